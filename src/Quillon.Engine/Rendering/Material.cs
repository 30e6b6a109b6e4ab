using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// A GLSL fragment shader with its uniform values. The shader gets raylib's inputs (<c>fragTexCoord</c>,
/// <c>fragColor</c>, <c>texture0</c>, <c>colDiffuse</c>) and writes <c>finalColor</c>; a uniform named
/// <c>time</c> is set to <see cref="Time.Elapsed"/> and <c>resolution</c> to the view size on every use.
/// Where the source does not compile the back-end says so once and draws plainly.
/// </summary>
public sealed class Material
{
    internal readonly Dictionary<string, Vector4> _values = new();
    internal readonly Dictionary<string, int> _sizes = new();

    // every shader source a material was ever made with, in order: a back-end compiles the new ones
    // before its next frame, so the frame that first draws a material pays no compile
    static readonly HashSet<string> _known = new(StringComparer.Ordinal);
    static readonly List<string> _sources = new();
    static readonly Lock _lock = new();

    public Material(string name, string fragmentSource)
    {
        Name = name;
        FragmentSource = fragmentSource;
        if (string.IsNullOrWhiteSpace(fragmentSource)) return;
        lock (_lock)
            if (_known.Add(fragmentSource)) _sources.Add(fragmentSource);
    }

    /// <summary>Shader sources made so far; <see cref="SourcesFrom"/> gives those after a count.</summary>
    internal static int SourceCount { get { lock (_lock) return _sources.Count; } }

    internal static void ForgetSources()
    {
        lock (_lock) { _known.Clear(); _sources.Clear(); }
    }

    internal static string[] SourcesFrom(int start)
    {
        lock (_lock) return start >= _sources.Count ? [] : _sources.GetRange(start, _sources.Count - start).ToArray();
    }

    public string Name { get; }
    public string FragmentSource { get; }

    /// <summary>Null until a back-end has tried the shader; then whether it compiled.</summary>
    public bool? Compiled { get; internal set; }

    /// <summary>Counts uniform changes, so a back-end only uploads what changed.</summary>
    public int Version { get; private set; }

    public Material SetFloat(string uniform, float v) => Set(uniform, new Vector4(v, 0, 0, 0), 1);
    public Material SetVector(string uniform, Vector2 v) => Set(uniform, new Vector4(v, 0, 0), 2);
    public Material SetVector(string uniform, Vector3 v) => Set(uniform, new Vector4(v, 0), 3);
    public Material SetVector(string uniform, Vector4 v) => Set(uniform, v, 4);
    public Material SetColor(string uniform, Color c) => Set(uniform, new Vector4(c.R, c.G, c.B, c.A), 4);

    public bool TryGet(string uniform, out Vector4 value) => _values.TryGetValue(uniform, out value);

    Material Set(string uniform, Vector4 v, int size)
    {
        // the same value again is no change (a game may set it every frame)
        if (_values.TryGetValue(uniform, out var old) && old == v && _sizes[uniform] == size) return this;
        _values[uniform] = v;
        _sizes[uniform] = size;
        Version++;
        return this;
    }

    public override string ToString() => $"Material {Name}";
}
