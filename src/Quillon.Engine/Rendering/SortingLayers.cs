namespace Quillon.Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order given (later on top).</summary>
public static class SortingLayers
{
    static readonly List<string> _order = new() { "Default" };

    public static IReadOnlyList<string> Order => _order;

    /// <summary>Sets the layer order; "Default" is kept where it is given, or first if missing.</summary>
    public static void Define(params string[] layers)
    {
        _order.Clear();
        if (!layers.Contains("Default")) _order.Add("Default");
        _order.AddRange(layers);
    }

    public static int IndexOf(string layer)
    {
        int i = _order.IndexOf(layer);
        return i < 0 ? 0 : i;
    }

    internal static void Reset() => Define("Default");
}
