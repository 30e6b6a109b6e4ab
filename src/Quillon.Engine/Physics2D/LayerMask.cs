namespace Quillon.Engine.Physics;

/// <summary>An integer layer mask: bit n is layer n. Layers are numbered 0..31; names are optional.</summary>
public readonly record struct LayerMask(int Value)
{
    static readonly string?[] _names = new string?[32];

    static LayerMask() => ResetNames();

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>Names a layer (0..31), so masks can be made by name.</summary>
    public static void SetName(int layer, string? name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
        _names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] ?? "" : "";

    /// <summary>The layer of that name, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    internal static void ResetNames()
    {
        Array.Clear(_names);
        _names[0] = "Default";
        _names[2] = "Ignore Raycast";
    }
}
