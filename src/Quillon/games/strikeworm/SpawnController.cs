using System.Collections;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using ObjectPool = GameAdd_BrickBreak.ObjectPool;

namespace GameAdd_StrikeWorm;

/// <summary>
/// Lays the track ahead of the worm: a row of bricks, then a row of walls between the lanes with
/// pick-ups below them, then bricks again, a row every 2 world units. It climbs at 4.5 units a second
/// but never more than <see cref="lead"/> ahead of the head, and a row waits until it has climbed to
/// that row's place, so the track keeps pace with the worm however slowly it crawls (a worm pushing
/// a brick lays nothing new) and its rows never pile up.
/// </summary>
public sealed class SpawnController : Behaviour
{
    public const string WallTag = "wall", WallPool = "wall";
    public const float SpawnerSpeed = 4.5f, RowWait = 0.45f;
    /// <summary>From a brick row to the wall row after it, and on to the next brick row.</summary>
    public const float RowGap = SpawnerSpeed * RowWait;

    /// <summary>How far ahead of the head rows are laid: just above the top of the view.</summary>
    public float lead = 9f;
    public readonly List<Transform> listPointSpwanBrick = new(), listPointSpwanWall = new(), listPointAddBody = new();
    public readonly List<Color> listSpriteBrick = new(), listSpriteBrickItem = new(), listSpriteWall = new();
    /// <summary>The power-up icons, matched to the power-ups by name.</summary>
    public readonly List<Picture> listSpriteItem = new();
    public readonly string[] listNameItem = StrikeWormRules.listNameItem;
    public Move? worm;

    /// <summary>Seconds of play since the track started.</summary>
    public float _timePlay;
    /// <summary>Rows laid so far.</summary>
    public int countSpwanTime;
    /// <summary>Bricks of the row being laid.</summary>
    public int countBrickEachSpawn;
    public bool LoadingDone { get; private set; }

    /// <summary>Where the next row goes.</summary>
    float _rowY;

    protected override void Start()
    {
        worm ??= Move.Instance;
        if (MenuController.Instance is { Failed: false }) StartCoroutine(Spawn());
    }

    protected override void Update()
    {
        if (!LoadingDone || worm == null || worm.Dead) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _timePlay += dt;
        var p = Transform.Position;
        float ahead = worm.Transform.Position.Y + lead;
        float y = MathF.Min(p.Y + SpawnerSpeed * dt, ahead);
        if (y > p.Y) Transform.Position = p with { Y = y };
    }

    /// <summary>The track from the start: the worm is released, then row after row as the spawner climbs.</summary>
    public IEnumerator Spawn()
    {
        LoadingDone = true;
        worm?.Release();
        _rowY = Transform.Position.Y;
        while (true)
        {
            SpawnListBrick();
            countBrickEachSpawn = 0;
            _rowY += RowGap;
            yield return new WaitUntil(Reached);
            SpawnListWall();
            _rowY += RowGap;
            yield return new WaitUntil(Reached);
        }
    }

    bool Reached() => Transform.Position.Y >= _rowY - 1e-4f;

    /// <summary>Stops laying (the run is over).</summary>
    public void Stop()
    {
        StopAllCoroutines();
        LoadingDone = false;
    }

    Vector3 At(Transform point) => new(point.LocalPosition.X, _rowY + point.LocalPosition.Y, 0);

    public void SpawnListBrick()
    {
        countSpwanTime++;
        foreach (var point in listPointSpwanBrick)
            if (StrikeWormRules.PlaceBrick(Rng.Shared)) SpawnBrick(At(point));
    }

    /// <summary>A wall row, its pick-ups first.</summary>
    public void SpawnListWall()
    {
        countSpwanTime++;
        SpawnListAddBody();
        foreach (var point in listPointSpwanWall)
            if (StrikeWormRules.PlaceWall(Rng.Shared)) SpawnWall(At(point));
    }

    public void SpawnListAddBody()
    {
        foreach (var point in listPointAddBody)
            if (StrikeWormRules.PlacePickUp(Rng.Shared)) SpawnAddBody(At(point));
    }

    /// <summary>A brick at a point: one in three carries a power-up, its number grows with the time played.</summary>
    public Brick? SpawnBrick(Vector3 position)
    {
        bool item = StrikeWormRules.CarriesItem(Rng.Shared);
        var kind = item ? StrikeWormRules.ItemOf(StrikeWormRules.ItemName(Rng.Shared)) : PowerUp.None;
        return PlaceBrick(position, ReturnHPWithTimePlaying(), kind);
    }

    /// <summary>A brick of <paramref name="number"/> at a point, from "brickItem" when it carries a power-up.</summary>
    public Brick? PlaceBrick(Vector3 position, int number, PowerUp item)
    {
        bool carries = item != PowerUp.None;
        if (ObjectPool.Instance?.Spawn(carries ? Brick.PoolItem : Brick.PoolPlain) is not { } go || go.GetComponent<Brick>() is not { } brick) return null;
        go.Transform.Position = position;
        var colours = carries ? listSpriteBrickItem : listSpriteBrick;
        if (brick.look != null && colours.Count > 0) brick.look.Fill = colours[Rng.Range(0, colours.Count)];
        brick.Setup(number, item);
        if (brick.Icon is { } icon) icon.Sprite = SpriteOf(StrikeWormRules.NameOf(item));
        countBrickEachSpawn++;
        return brick;
    }

    /// <summary>The icon whose name ends with the power-up's name.</summary>
    Picture? SpriteOf(string name)
    {
        if (name.Length == 0) return null;
        foreach (var p in listSpriteItem) if (p.Name.EndsWith(name, StringComparison.Ordinal)) return p;
        return null;
    }

    public GameObject? SpawnWall(Vector3 position)
    {
        if (ObjectPool.Instance?.Spawn(WallPool) is not { } go) return null;
        go.Transform.Position = position;
        if (go.GetComponent<WallRenderer>() is { } look && listSpriteWall.Count > 0) look.Fill = listSpriteWall[Rng.Range(0, listSpriteWall.Count)];
        return go;
    }

    public PickUp? SpawnAddBody(Vector3 position)
    {
        if (ObjectPool.Instance?.Spawn(PickUp.PoolName) is not { } go || go.GetComponent<PickUp>() is not { } pick) return null;
        go.Transform.Position = position;
        pick.Setup(ReturnHPAddTimePlaying());
        return pick;
    }

    /// <summary>A brick's number again from the time played (a brick put back on the track).</summary>
    public void setHpBrick(Brick brick) => brick.Setup(ReturnHPWithTimePlaying(), brick.Count.Item);

    public int ReturnHPWithTimePlaying() => StrikeWormRules.BrickNumber(_timePlay, Rng.Shared);

    public int ReturnHPAddTimePlaying() => StrikeWormRules.PickUpNumber(_timePlay, Rng.Shared);
}
