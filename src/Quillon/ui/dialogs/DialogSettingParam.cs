namespace Quillon;

#pragma warning disable IDE1006 // field names are shared with the games that fill them

public class DialogSettingParam : DialogParam
{
    public bool isMenu = true;
    /// <summary>Runs every time the settings dialog has hidden.</summary>
    public Action? callback;
}
