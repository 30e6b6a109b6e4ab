namespace Quillon.Engine.Hosting;

/// <summary>The places the tour visits, in order: every scene of the build, then what the app adds.</summary>
public static class Tour
{
    static readonly List<TourStop> _extra = new();

    /// <summary>The file of the baseline picture, saved after the stops.</summary>
    public const string BaselineFile = "baseline.png";

    /// <summary>What a screen looks like with nothing on it (the bare background): saved after the
    /// stops as <see cref="BaselineFile"/>, so a stop that drew nothing can be told from one that did.</summary>
    public static TourStop? Baseline { get; set; }

    /// <summary>Adds a stop after the scenes (a dialog open, a game state…).</summary>
    public static void Add(string name, Action enter, float settleSeconds = 1.2f)
    {
        _extra.RemoveAll(s => s.Name == name);
        _extra.Add(new TourStop(name, enter, settleSeconds));
    }

    /// <summary>Stops that are added by the app replace scene stops of the same name.</summary>
    public static List<TourStop> Stops()
    {
        var stops = new List<TourStop>();
        foreach (var name in SceneManager.BuildSceneNames)
        {
            var n = name;
            stops.Add(new TourStop(n, () => SceneManager.LoadScene(n)));
        }
        foreach (var s in _extra)
        {
            stops.RemoveAll(x => x.Name == s.Name);
            stops.Add(s);
        }
        return stops;
    }

    public static void Clear()
    {
        _extra.Clear();
        Baseline = null;
    }

    /// <summary>A file name for a stop: its number and a safe form of its name.</summary>
    public static string FileName(int index, string name)
    {
        var safe = new string(name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());
        return $"{index:D2}-{safe}.png";
    }
}
