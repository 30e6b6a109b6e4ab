using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Quillon;
using Quillon.Engine;

namespace GameAdd_WaterSort;

/// <summary>
/// Play: which bottle is lifted, the pour rule, the pour sequence (travel, tilt, stream, both
/// columns changing, back), the solved test, undo and the hint.
/// </summary>
public sealed class GPController : SceneSingleton<GPController>
{
    public const int HintBudget = 200_000;
    /// <summary>The hint's search takes at most this much of a frame.</summary>
    public const double HintMillisecondsPerFrame = 2.0;

    public BottleController? bottleSelecting;
    public BottleController? bottlePourIn, bottlePourInlast;
    public bool pouring;
    public GameObject? levelPlaying;
    public readonly List<BottleController> bottles = new();
    public readonly List<PourStep> _stepPour = new();
    public bool HintSearching => _hint != null;

    WaterSortSolver? _hint;
    int _version;
    /// <summary>Taps made while a pour runs, played in order when it ends.</summary>
    readonly Queue<BottleController> _tapsDuringPour = new();
    const int MaxTapsDuringPour = 4;
    BottleController? _hintTarget;
    HintArrow? _arrow;
    /// <summary>The arrow of the hint on screen, or null when none is.</summary>
    public HintArrow? HintShown => _arrow != null && _arrow.IsAlive() && _arrow.GameObject.ActiveSelf ? _arrow : null;

    WaterSoftConfig Config => WaterSoftExtension.Config;

    List<IReadOnlyList<LiquidLevel>> State() => bottles.Select(b => (IReadOnlyList<LiquidLevel>)b.Layers).ToList();

    protected override void Awake()
    {
        var events = EventListenner.Instance;
        events.OnUseUndo += OnUseUndo;
        events.OnUseHint += OnUseHint;
    }

    protected override void Update()
    {
        // the hand over a bottle that a tap would take
        if (pouring || Input.IsPointerOverUI()) return;
        if (Picking.ObjectAtScreen(Input.MousePosition) is { } hit && hit.GetComponent<BottleController>() != null) Cursor.ShowHand();
    }

    /// <summary>A new level: its bottles, no history, nothing lifted.</summary>
    public void OnLevelSpawned(GameObject level, List<BottleController> spawned)
    {
        StopAllCoroutines();
        CancelInvoke();
        foreach (var b in bottles) if (b.IsAlive()) b.posPour?.Stop();
        levelPlaying = level;
        bottles.Clear();
        bottles.AddRange(spawned);
        for (int i = 0; i < bottles.Count; i++) bottles[i].Index = i;
        _stepPour.Clear();
        bottleSelecting = bottlePourIn = bottlePourInlast = null;
        pouring = false;
        _hint = null;
        _hintTarget = null;
        _arrow?.Hide();
        _tapsDuringPour.Clear();
        _version++;
    }

    // ---- taps ----

    public void OnMouseClickBottle(BottleController bottle)
    {
        if (!bottles.Contains(bottle)) return;
        if (pouring)
        {
            // kept, so a pair tapped during a pour pours after it instead of leaving a half pair
            if (_tapsDuringPour.Count < MaxTapsDuringPour) _tapsDuringPour.Enqueue(bottle);
            return;
        }
        ClearHintMark();
        if (bottleSelecting == null)
        {
            bottleSelecting = bottle;
            bottle.OnSelected();
            return;
        }
        var lifted = bottleSelecting;
        if (lifted == bottle)
        {
            bottleSelecting = null;
            bottle.OnUnSelected();
            return;
        }
        if (CheckCanPour(bottle)) Pour(bottle);
        else
        {
            bottleSelecting = null;
            lifted.OnUnSelected();
        }
    }

    public bool CheckCanPour(BottleController target)
        => bottleSelecting != null && WaterSortRules.CanPour(Config, bottleSelecting.Layers, target.Layers);

    public void Pour(BottleController target)
    {
        var source = bottleSelecting!;
        _stepPour.Add(new PourStep(target.Index, source.Index, WaterSortRules.CopyLayers(target.Layers), WaterSortRules.CopyLayers(source.Layers)));
        bottlePourIn = bottlePourInlast = target;
        _version++;
        pouring = true;
        StartCoroutine(PourOut(source, target));
    }

    /// <summary>The source's trip: to the target's pour point, tilted while its top layer drains into
    /// the target, untilted at once, and back.</summary>
    IEnumerator PourOut(BottleController source, BottleController target)
    {
        pouring = true;
        var c = Config;
        var holder = source.Holder;
        source.Restack(lift: 100);
        var to = target.posPour != null ? target.posPour.Transform.Position : target.Holder.Position + new Vector3(0, WaterSoftExtension.PourHeight, 0);
        to.Z = holder.Position.Z;
        while (holder.Position != to)
        {
            holder.Position = MoveTowards(holder.Position, to, c.speedMove * Time.DeltaTime);
            yield return null;
        }

        var sourceLayers = source.Layers;
        var targetLayers = target.Layers;
        var draining = source.GetTopLiquid()!;
        var process = new PourProcess(c, sourceLayers, targetLayers);
        holder.LocalRotation = c.IntToAngle(draining.level.percent);
        target.posPour?.OnStartPour(process.Poured.color);
        var rising = target.PourIn(process.NewLayer ? process.Rising : null);
        draining.Waving();

        bool drained = false;
        while (!process.Done || holder.Position != source.startPos)
        {
            process.Step(Time.DeltaTime);
            if (!drained)
            {
                holder.LocalRotation = c.IntToAngle((int)process.SourcePercent);
                draining.ShowVolume(process.SourceVolume);
                if (process.SourceDone)
                {
                    drained = true;
                    target.posPour?.OnEndPour();
                    holder.LocalRotation = 0f;
                    source.RemoveTop();
                }
            }
            if (!rising.IsAlive()) break;
            rising.ShowVolume(process.TargetVolume);
            if (process.TargetDone) rising.EndWaving();
            if (drained) holder.Position = MoveTowards(holder.Position, source.startPos, c.speedMove * Time.DeltaTime);
            if (!process.Done || holder.Position != source.startPos) yield return null;
        }

        rising.ShowVolume(c.IntToVolume(process.Rising.percent));
        target.Restack();
        source.Restack();
        if (source.glass != null) source.glass.Selected = false;
        bottleSelecting = null;
        pouring = false;
        bottlePourIn = null;
        OnPourInDone();
        CheckWhenEndPourIn(target);
        while (!pouring && _tapsDuringPour.TryDequeue(out var tapped)) OnMouseClickBottle(tapped);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len == 0f ? to : from + d / len * step;
    }

    public void OnPourInDone() => Invoke(nameof(CheckingLevelDone), 0.5f);

    void CheckWhenEndPourIn(BottleController target)
    {
        if (!BottleOke(target)) return;
        AudioController.Instance?.SpawnAudio(1);
        target.PlayCompleted();
    }

    public bool BottleOke(BottleController bottle) => WaterSortRules.BottleOke(State(), bottle.Index);

    public bool CheckLevelDone() => bottles.Count > 0 && WaterSortRules.IsSolved(State());

    public void CheckingLevelDone()
    {
        if (pouring || !CheckLevelDone()) return;
        // a solved level always counts as done, whatever its number
        _stepPour.Clear();
        EventListenner.Instance.OnLevelDone?.Invoke(LevelController.HasInstance ? LevelController.Instance.levelNow : 0);
    }

    // ---- undo ----

    public bool IsCanUndo() => _stepPour.Count > 0 && !pouring;

    public void OnUseUndo()
    {
        if (!IsCanUndo()) return;
        ClearHintMark();
        if (bottleSelecting != null) { bottleSelecting.OnUnSelected(sound: false); bottleSelecting = null; }
        var step = _stepPour[^1];
        _stepPour.RemoveAt(_stepPour.Count - 1);
        bottles[step.bottleIn].OnUndo(step._liquidBottleIn);
        bottles[step.bottleOut].OnUndo(step._liquidBottleOut);
        _version++;
    }

    // ---- hint ----

    /// <summary>Searches from the position on screen, a slice each frame; <paramref name="found"/> gets
    /// the first pour, or null with the reason.</summary>
    public void OnUseHint() => FindHint(null);

    public void FindHint(Action<PourMove?, SolverStatus>? found)
    {
        if (_hint != null || bottles.Count == 0) return;
        _hint = new WaterSortSolver(Config, State(), HintBudget);
        StartCoroutine(Search(_hint, _version, found));
    }

    IEnumerator Search(WaterSortSolver solver, int version, Action<PourMove?, SolverStatus>? found)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            clock.Restart();
            while (solver.Status == SolverStatus.Running && clock.Elapsed.TotalMilliseconds < HintMillisecondsPerFrame) solver.Step(64);
            if (solver.Status != SolverStatus.Running) break;
            yield return null;
        }
        _hint = null;
        if (version != _version) yield break;   // the position moved on meanwhile
        PourMove? first = solver.Status == SolverStatus.Solved && solver.Solution.Count > 0 ? solver.Solution[0] : null;
        (found ?? OnHintFound)(first, solver.Status);
    }

    void OnHintFound(PourMove? move, SolverStatus status)
    {
        if (status == SolverStatus.NoSolution) { Floating("No moves left, try Reload"); return; }
        if (move is not PourMove m) { Floating("No hint found"); return; }
        int version = _version;
        AdMgr.Instance.OnRewardView(() =>
        {
            if (version == _version && !pouring) ShowHint(m);
        }, () => Floating("Reward Video Not Ready! Please try again later."));
    }

    /// <summary>Lifts the move's source and marks its target.</summary>
    public void ShowHint(PourMove m)
    {
        if (bottleSelecting != null) bottleSelecting.OnUnSelected(sound: false);
        bottleSelecting = bottles[m.From];
        bottleSelecting.OnSelected();
        _hintTarget = bottles[m.To];
        if (_hintTarget.glass != null) _hintTarget.glass.Hinted = true;
        if (_arrow == null || !_arrow.IsAlive())
        {
            var go = new GameObject("HintArrow");
            _arrow = go.AddComponent<HintArrow>();
            _arrow.SortingOrder = 1000;
        }
        _arrow.Show(bottleSelecting, _hintTarget);
    }

    void ClearHintMark()
    {
        if (_hintTarget != null && _hintTarget.IsAlive() && _hintTarget.glass != null) _hintTarget.glass.Hinted = false;
        _hintTarget = null;
        if (_arrow != null && _arrow.IsAlive()) _arrow.Hide();
    }

    static void Floating(string text) => DialogManager._txtFloating.OnSetup(text, -1f, true);
}
