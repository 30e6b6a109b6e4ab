namespace Quillon.Engine;

/// <summary>Engine log: lines go to stderr and are kept for tests.</summary>
public static class Debug
{
    public enum Level { Info, Warning, Error }

    public readonly record struct Entry(Level Level, string Message);

    static readonly List<Entry> _recent = new();

    /// <summary>Raised for every line; tests and the monkey run listen here.</summary>
    public static event Action<Entry>? Logged;

    /// <summary>When false, lines are only kept and raised, not printed.</summary>
    public static bool Echo { get; set; } = true;

    public static IReadOnlyList<Entry> Recent => _recent;

    public static void Log(string message) => Write(Level.Info, message);
    public static void LogWarning(string message) => Write(Level.Warning, message);
    public static void LogError(string message) => Write(Level.Error, message);

    public static void LogException(Exception e)
    {
        Write(Level.Error, e.ToString());
    }

    static void Write(Level level, string message)
    {
        var entry = new Entry(level, message);
        if (_recent.Count >= 500) _recent.RemoveRange(0, 250);
        _recent.Add(entry);
        if (Echo)
        {
            string prefix = level switch { Level.Warning => "warning: ", Level.Error => "error: ", _ => "" };
            Console.Error.WriteLine(prefix + message);
        }
        Logged?.Invoke(entry);
    }

    internal static void Reset() => _recent.Clear();
}
