using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace GameAdd_HexaPuzzle;

/// <summary>A hint's copy of a piece on its solution cells: it drops in from seven times its size
/// and pulses faintly until the level ends.</summary>
public sealed class HintEffect : Behaviour
{
    public readonly List<Tile> tiles = new();
    /// <summary>The piece whose solution place the copy shows.</summary>
    public PieceData? shows;
    public TileRegion? region;
    int[]? _alike;
    public float alpha = 0.65f;

    public const float StartScale = 7f, DropSeconds = 0.3f, PulseSeconds = 0.6f, PulseLow = 0.2f, PulseHigh = 0.65f;

    public void Play()
    {
        Transform.LocalScale = new System.Numerics.Vector3(StartScale, StartScale, 1f);
        Transform.TweenScale(1f, DropSeconds);
        alpha = PulseHigh;
        Apply();
        Tween.To(() => alpha, v => { alpha = v; Apply(); }, PulseLow, PulseSeconds).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    // a piece of the shape sitting on the place says it all: the copy steps aside meanwhile
    protected override void Update()
    {
        var board = region?.board;
        if (board == null || shows == null) return;
        _alike ??= board.Level.SamePieces(shows).Select(p => p.Id).ToArray();
        bool taken = false;
        foreach (int id in _alike) taken |= board.PlacedAt(id) == shows.First;
        foreach (var t in tiles) if (t.IsAlive() && t.Enabled == taken) t.Enabled = !taken;
    }

    void Apply()
    {
        foreach (var t in tiles) if (t.IsAlive()) t.Alpha = alpha;
    }
}
