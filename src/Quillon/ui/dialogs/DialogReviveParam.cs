namespace Quillon;

#pragma warning disable IDE1006 // field names are shared with the games that fill them

public class DialogReviveParam : DialogParam
{
    public Action? _callbackDone;
    public Action? _callbackCancel;
}
