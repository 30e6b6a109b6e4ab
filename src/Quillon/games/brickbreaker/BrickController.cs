using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>
/// The wall: builds a level's bricks and pick-ups from its file, steps down after each shot (moving
/// this object moves the whole wall: child 0 holds the bricks, child 1 the pick-ups), fires lasers
/// through it and shows the warning while a brick is one row from the game-over line.
/// </summary>
public sealed class BrickController : MonoSingleton<BrickController>
{
    /// <summary>Level files live under this folder of the content, by their resource key.</summary>
    public const string ContentFolder = "BrickBreaker/";
    public const float StepSeconds = 0.25f, ReviveSeconds = 0.5f;

    public string[][] brickArray = [];
    public int countBrickSpawn;
    public int limitLevel = BrickBreakRules.limitLevel;
    public readonly int[] listRotate = [0, 90, -90, 180];
    public readonly string[] listTagBrick = ["brick", "triangle"];
    public float spaceBrick = BrickField.SpaceBrick;
    public GameObject? warning;
    public readonly List<Color> listSpriteSquare = new(), listSpriteTriangle = new(), listSpriteAddBall = new(), listLazerBeam = new();
    public int brickMask;

    /// <summary>The number of the level file last read.</summary>
    public int LastFile { get; private set; }
    /// <summary>True while the wall steps down or lifts.</summary>
    public bool IsMoving { get; private set; }

    readonly HashSet<Brick> _inWarning = new();

    public Transform BrickContainer => Transform.GetChild(0);
    public Transform PickUpContainer => Transform.GetChild(1);

    public static int GetHpBrick(int level) => BrickBreakRules.GetHpBrick(level, Rng.Shared);

    /// <summary>A random colour of the kind's list ("brick" or "triangle").</summary>
    public static Color GetSpriteRandomBrick(string name)
    {
        var wall = Instance;
        var list = name == "triangle" ? wall?.listSpriteTriangle : wall?.listSpriteSquare;
        return list is { Count: > 0 } ? list[Rng.Range(0, list.Count)] : BrickBreakArt.BrickColours[Rng.Range(0, BrickBreakArt.BrickColours.Length)];
    }

    /// <summary>The level's file read and checked, or why it cannot be played (missing, unreadable,
    /// nothing to break, a cell outside the field).</summary>
    public Loaded<LevelData> getLevelData(int level)
    {
        int file = BrickBreakRules.FileNumber(level, Rng.Shared);
        LastFile = file;
        var key = BrickBreakRules.FileKey(file);
        string what = $"the level file {key}";
        var path = Resources.Locate(ContentFolder + key, ".txt");
        if (path == null) return Loaded<LevelData>.Failed($"{what} is missing: no such file in {Resources.Root}");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Loaded<LevelData>.Failed($"{what} could not be read: {e.Message}");
        }
        var data = LevelData.Parse(text);
        return data.Problem() is { } problem ? Loaded<LevelData>.Failed($"{what}: {problem}") : Loaded<LevelData>.Of(data);
    }

    /// <summary>Puts the level's wall in place at its home; the reason when its file cannot be played.</summary>
    public string? BoardSetup(int level)
    {
        var loaded = getLevelData(level);
        if (loaded.Value is not { } data) return loaded.Error ?? "the level cannot be played";
        brickArray = data.brickArray;
        Home();
        foreach (var cell in data.Cells())
        {
            if (cell.Kind == CellKind.Brick) SpawnBrick(cell, level);
            else StartCoroutine(spawnItem(PoolNameOf(cell.Kind), cell.Column, cell.Row, data));
        }
        return null;
    }

    void SpawnBrick(LevelCell cell, int level)
    {
        if (ObjectPool.Instance?.SpawnRandom(listTagBrick) is not { } go || go.GetComponent<Brick>() is not { } brick) return;
        countBrickSpawn += 1;
        go.Transform.SetParent(BrickContainer, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(cell.Local, 0);
        go.Transform.LocalRotation = brick.isTriangle ? listRotate[Rng.Range(0, listRotate.Length)] : 0f;
        // the number reads upright however the triangle turns
        if (brick.textHp != null) brick.textHp.Transform.LocalRotation = -go.Transform.LocalRotation;
        brick.setHp(level);
    }

    /// <summary>A pick-up at its cell, joining the wall's pick-ups a frame later.</summary>
    public IEnumerator spawnItem(string name, int i, int j, LevelData data)
    {
        if (ObjectPool.Instance?.Spawn(name) is not { } go) yield break;
        var local = data.LocalPosition(i, j);
        go.Transform.Position = new Vector3(Transform.Position.X + local.X, Transform.Position.Y + local.Y, -1f);
        if (name == "addBall" && go.GetComponent<PickUp>()?.look is { } look && listSpriteAddBall.Count > 0)
            look.Fill = listSpriteAddBall[Rng.Range(0, listSpriteAddBall.Count)];
        yield return null;
        if (go.IsAlive() && go.ActiveSelf) go.Transform.SetParent(PickUpContainer, worldPositionStays: true);
    }

    public static string PoolNameOf(CellKind kind) => kind switch
    {
        CellKind.AddBall => "addBall",
        CellKind.CrashRow => "crashRow",
        CellKind.CrashColumn => "crashColumn",
        _ => "crashCross",
    };

    /// <summary>Stops the wall's routines and sends every brick and pick-up back to its pool.</summary>
    public void clearAllChild()
    {
        StopAllCoroutines();
        Tween.Kill(Transform);
        IsMoving = false;
        var pool = ObjectPool.Instance;
        foreach (var container in new[] { BrickContainer, PickUpContainer })
            for (int k = container.ChildCount - 1; k >= 0; k--)
            {
                var go = container.GetChild(k).GameObject;
                if (pool == null || !pool.Despawn(go)) go.SetActive(false);
            }
        // pick-ups still waiting their frame under the pool
        pool?.clearAll("addBall");
        foreach (var kind in new[] { CellKind.CrashRow, CellKind.CrashColumn, CellKind.CrashCross }) pool?.clearAll(PoolNameOf(kind));
        _inWarning.Clear();
        warning?.SetActive(false);
    }

    /// <summary>Every pick-up left in the wall goes back to the pool object (the level is won).</summary>
    public void ClearPickUps()
    {
        var pool = ObjectPool.Instance;
        for (int k = PickUpContainer.ChildCount - 1; k >= 0; k--)
        {
            var go = PickUpContainer.GetChild(k).GameObject;
            if (pool == null || !pool.Despawn(go)) go.SetActive(false);
        }
    }

    /// <summary>Bricks still standing in the wall (not counting <paramref name="except"/>).</summary>
    public int ActiveBrickCount(Brick? except = null)
    {
        int n = 0;
        var c = BrickContainer;
        for (int k = 0; k < c.ChildCount; k++)
        {
            var go = c.GetChild(k).GameObject;
            if (!go.ActiveSelf || go.GetComponent<Brick>() is not { IsBroken: false } b || b == except) continue;
            n++;
        }
        return n;
    }

    /// <summary>Back where a level starts.</summary>
    public void Home()
    {
        Tween.Kill(Transform);
        IsMoving = false;
        Transform.Position = new Vector3(0, BrickField.WallHomeY, 0);
    }

    /// <summary>One row down after a shot.</summary>
    public void StepDown() => MoveBy(-BrickField.StepDown, StepSeconds);

    /// <summary>Three rows up for a revive.</summary>
    public void Lift() => MoveBy(BrickField.ReviveLift, ReviveSeconds);

    void MoveBy(float dy, float seconds)
    {
        Tween.Kill(Transform, complete: true);
        IsMoving = true;
        Transform.TweenMoveY(Transform.Position.Y + dy, seconds, Ease.OutQuad).OnComplete(() => IsMoving = false);
    }

    /// <summary>A laser ray from a pick-up: every brick on it breaks when it has five or fewer, else loses five.</summary>
    public void LaserAlong(Vector2 from, Vector2 direction)
    {
        float reach = direction.X != 0 ? 2 * BrickField.HalfWidth : BrickField.CeilingY - BrickField.FloorY;
        var seen = new HashSet<Brick>();
        foreach (var hit in Physics2D.RaycastAll(from, direction, reach, brickMask, hitTriggers: false))
            if (hit.Collider?.GameObject.GetComponent<Brick>() is { IsBroken: false } brick && seen.Add(brick)) brick.LaserHit();
    }

    /// <summary>A brick entered or left the row above the game-over line.</summary>
    public void OnWarning(Brick brick, bool inside)
    {
        if (inside) _inWarning.Add(brick);
        else _inWarning.Remove(brick);
        _inWarning.RemoveWhere(b => !b.IsAlive() || !b.GameObject.ActiveInHierarchy || b.IsBroken);
        warning?.SetActive(_inWarning.Count > 0);
    }
}
