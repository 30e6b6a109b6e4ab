using Quillon.Engine.Rendering;

namespace Quillon;

#pragma warning disable IDE1006 // field names are the table's column names

/// <summary>One row of the mini-game table: a button of the home menu.</summary>
public class ConfigMiniGameRecord
{
    public int id;
    public bool inter;
    public string title = "";
    public string scenename = "";
    public Picture? image;

    public int Id => id;
    public bool Inter => inter;
    public string Title => title;
    public string SceneName => scenename;
    public Picture? Image => image;
}
