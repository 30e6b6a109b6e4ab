namespace Quillon;

#pragma warning disable IDE1006 // field names are shared with the games that fill them

public class DialogDifficultyParam : DialogParam
{
    public Action? callBackWhenSelectDone;
}
