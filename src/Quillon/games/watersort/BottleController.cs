using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_WaterSort;

/// <summary>
/// A bottle: its stack of layers (child order is stack order), the glass, the tap, lifting and
/// putting back, and the pour point above it with the stream.
/// </summary>
public sealed class BottleController : Behaviour, IPointerClickHandler
{
    public readonly List<LiquidLevel> levelsInit = new();
    public readonly List<Liquid> liquids = new();
    public Vector3 startPos;
    public PosPouring? posPour;
    public ParticleEmitter? effWhenOke;
    public BottleGlass? glass;
    public BottleBack? back;
    /// <summary>The object that moves and turns: the bottle hangs under it from its mouth.</summary>
    public Transform Holder => Transform.Parent ?? Transform;

    public int Index { get; set; }

    /// <summary>The layers as the rules see them.</summary>
    public List<LiquidLevel> Layers => liquids.Select(l => l.level).ToList();

    public Liquid? GetTopLiquid() => liquids.Count == 0 ? null : liquids[^1];

    public int GetTopPercent() => liquids.Count == 0 ? 0 : liquids[^1].level.percent;

    public int GetTopCountPercent() => WaterSortRules.TopThickness(WaterSoftExtension.Config, Layers);

    public void OnPointerClick(PointerEventData e)
    {
        if (GPController.HasInstance) GPController.Instance.OnMouseClickBottle(this);
    }

    /// <summary>Creates the layer objects from <see cref="levelsInit"/>, bottom first.</summary>
    public void OnSpawnBottle()
    {
        for (int i = 0; i < levelsInit.Count; i++) SpawnLiquid(levelsInit[i], i);
        startPos = Holder.Position;
    }

    public Liquid SpawnLiquid(LiquidLevel data, int index) => AddLiquid(data.Copy(), index);

    /// <summary>A new top layer that owns this very record (a pour fills it in place).</summary>
    public Liquid AddLiquid(LiquidLevel data) => AddLiquid(data, liquids.Count);

    Liquid AddLiquid(LiquidLevel data, int index)
    {
        var go = new GameObject($"liquid_{data.color}_{data.percent}");
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = new Vector3(0, 0, index);
        var liquid = go.AddComponent<Liquid>();
        go.AddComponent<SetLiquidPosY>().liquid = liquid;
        liquid.level = data;
        liquid.SetMaterial();
        liquid.SetData();
        liquids.Add(liquid);
        Restack();
        return liquid;
    }

    /// <summary>Takes a pour: a new top layer that owns <paramref name="layer"/>, or, when null, the top
    /// layer the pour joins. The receiving layer starts waving.</summary>
    public Liquid PourIn(LiquidLevel? layer)
    {
        var rising = layer != null ? AddLiquid(layer) : GetTopLiquid()!;
        rising.Waving();
        return rising;
    }

    /// <summary>Removes the top layer object.</summary>
    public void RemoveTop()
    {
        if (liquids.Count == 0) return;
        var top = liquids[^1];
        liquids.RemoveAt(liquids.Count - 1);
        EngineObject.Destroy(top.GameObject);
        Restack();
    }

    /// <summary>Rebuilds the stack from a copy: surplus layers go from the top, the rest are reused in order, missing ones made.</summary>
    public void OnUndo(List<LiquidLevel> layers)
    {
        while (liquids.Count > layers.Count) RemoveTop();
        for (int i = 0; i < layers.Count; i++)
        {
            if (i < liquids.Count)
            {
                var l = liquids[i];
                l.level = layers[i].Copy();
                l.GameObject.Name = $"liquid_{l.level.color}_{l.level.percent}";
                l.Transform.LocalPosition = new Vector3(0, 0, i);
                l.SetMaterial();
                l.SetData();
            }
            else SpawnLiquid(layers[i], i);
        }
        Restack();
    }

    /// <summary>Draw order: the glass back, the layers top layer first, then the glass front.</summary>
    public void Restack(int lift = 0)
    {
        int baseOrder = lift;
        if (back != null) back.SortingOrder = baseOrder;
        if (glass != null) glass.SortingOrder = baseOrder + 40;
        var c = WaterSoftExtension.Config;
        for (int i = 0; i < liquids.Count; i++)
        {
            liquids[i].SortingOrder = baseOrder + 30 - i;
            liquids[i].BelowPercent = i == 0 ? c.minBottom : liquids[i - 1].level.percent;
        }
    }

    public void OnSelected()
    {
        Holder.Position = startPos + new Vector3(0, 1f, 0);
        if (glass != null) glass.Selected = true;
        AudioController.Instance?.SpawnAudio(0);
    }

    public void OnUnSelected(bool sound = true)
    {
        Holder.Position = startPos;
        Holder.LocalRotation = 0f;
        if (glass != null) glass.Selected = false;
        if (sound) AudioController.Instance?.SpawnAudio(0);
    }

    public void PlayCompleted()
    {
        if (effWhenOke == null) return;
        effWhenOke.Particles.Colors = [WaterSoftExtension.EnumToColor(liquids.Count > 0 ? liquids[0].level.color : TypeColor.yellow), Color.White];
        effWhenOke.Emit(26);
    }
}

/// <summary>The glass of a bottle: a dark inside behind the liquid, the outline, rim and shine in front;
/// a glow while lifted or marked by a hint.</summary>
public sealed class BottleGlass : Renderer
{
    public bool Selected { get; set; }
    public bool Hinted { get; set; }

    static readonly Color Outline = Color.Hex("#EAF6FF");
    static readonly Color Glow = Color.Hex("#FFD23E");
    static readonly Color HintGlow = Color.Hex("#22C55E");

    public override Rect? LocalBounds => Grow(WaterSoftExtension.InnerRect, 1.2f);

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    protected override void Draw(IGraphics g)
    {
        var inner = WaterSoftExtension.InnerRect;
        float r = inner.Width / 2f;
        var outer = Grow(inner, WaterSoftExtension.Wall);
        if (Selected || Hinted)
            g.StrokeRoundedRect(Grow(outer, 0.45f), r + 0.9f, 0.5f, (Hinted ? HintGlow : Glow).WithAlpha(0.9f));
        g.StrokeRoundedRect(outer, r + WaterSoftExtension.Wall, WaterSoftExtension.Wall * 1.6f, Outline.WithAlpha(0.95f));
        // the rim
        g.FillRoundedRect(new Rect(outer.X - 0.45f, inner.YMax - 0.2f, outer.Width + 0.9f, 0.9f), 0.4f, Outline);
        // shine down the left side
        g.FillRoundedRect(new Rect(inner.X + 0.55f, inner.Y + r, 0.45f, inner.Height - r - 1.4f), 0.22f, Color.White.WithAlpha(0.35f));
    }
}

/// <summary>The dark inside of a bottle, drawn behind its layers.</summary>
public sealed class BottleBack : Renderer
{
    public override Rect? LocalBounds => WaterSoftExtension.InnerRect;

    protected override void Draw(IGraphics g)
    {
        var inner = WaterSoftExtension.InnerRect;
        g.FillRoundedRect(BottleGlass.Grow(inner, WaterSoftExtension.Wall * 0.5f), inner.Width / 2f, Color.Hex("#0B1E3A").WithAlpha(0.55f));
    }
}

/// <summary>The stream at a bottle's pour point: a two-point line between a top and a bottom marker
/// that fall into the bottle, and the pour sound while it runs.</summary>
public sealed class PosPouring : Behaviour
{
    public LineRenderer? line;
    public Transform? t1, t2;
    public AudioSource? pourSound;
    bool _running, _ending, _muted;

    public bool IsRunning => _running || _ending;

    public void OnStartPour(TypeColor colour)
    {
        if (t1 == null || t2 == null || line == null) return;
        t1.LocalPosition = Vector3.Zero;
        t2.LocalPosition = Vector3.Zero;
        line.Gradient = ColorGradient.Solid(WaterSoftExtension.EnumToColor(colour));
        line.Enabled = true;
        _running = true;
        _ending = false;
        pourSound?.Play();
        Sync();
    }

    public void OnEndPour()
    {
        if (!_running) return;
        _running = false;
        _ending = true;
    }

    protected override void Update()
    {
        if (t1 == null || t2 == null || line == null || !line.Enabled) return;
        // the running water falls silent while play is paused
        bool paused = Time.TimeScale == 0f;
        if (paused != _muted && pourSound != null)
        {
            _muted = paused;
            if (paused) pourSound.Pause(); else pourSound.UnPause();
        }
        float dt = Time.DeltaTime;
        if (_running || _ending)
        {
            if (t2.LocalPosition.Y > -12f) t2.LocalPosition = new Vector3(0, MathF.Max(-12f, t2.LocalPosition.Y - 50f * dt), 0);
        }
        if (_ending)
        {
            t1.LocalPosition = new Vector3(0, MathF.Max(-12f, t1.LocalPosition.Y - 60f * dt), 0);
            if (t1.LocalPosition.Y <= -12f)
            {
                _ending = false;
                pourSound?.Stop();
                line.Enabled = false;
            }
        }
        Sync();
    }

    void Sync()
    {
        if (t1 == null || t2 == null || line == null) return;
        var a = t1.Position;
        var b = t2.Position;
        line.SetPositions([new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)]);
    }

    /// <summary>Stops at once (a level that goes away mid-pour).</summary>
    public void Stop()
    {
        _running = _ending = false;
        pourSound?.Stop();
        if (line != null) line.Enabled = false;
    }
}

/// <summary>The game's effect sounds by number: 0 lifting, putting back and refusing; 1 a completed bottle.</summary>
public sealed class AudioController : Behaviour
{
    public static AudioController? Instance;
    public readonly List<AudioClip> clips = new();

    static AudioController() => AppStatics.Register(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SpawnAudio(int index)
    {
        if (index < 0 || index >= clips.Count) return;
        SoundMgr.Instance.OnPlayEffectSound(clips[index], 1f);
    }
}
