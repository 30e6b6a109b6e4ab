namespace Quillon.Engine.Storage;

/// <summary>The key-value preference store.</summary>
public static class PlayerPrefs
{
    internal static void FlushIfDirty() { }
    internal static void Reset() { }
}
