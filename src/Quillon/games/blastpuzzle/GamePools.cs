using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The scene's object pools: one per tile template (the six colours, the hole, ball, stone and
/// collectable, the four boosters) and one per effect (fragments of each colour, of the ball, the
/// stone and the collectable, the booster's appearance and each booster's blast). An effect goes
/// back to its pool by itself once its last particle is gone.
/// </summary>
public sealed class GamePools : Behaviour
{
    /// <summary>The six colour blocks' pools, indexed by <see cref="ColorBlockType"/>.</summary>
    public readonly GameObjectPool[] blockPools = new GameObjectPool[6];
    public GameObjectPool block1Pool => blockPools[0];
    public GameObjectPool block2Pool => blockPools[1];
    public GameObjectPool block3Pool => blockPools[2];
    public GameObjectPool block4Pool => blockPools[3];
    public GameObjectPool block5Pool => blockPools[4];
    public GameObjectPool block6Pool => blockPools[5];
    public GameObjectPool? emptyTilePool, ballPool, stonePool, collectablePool;
    public GameObjectPool? horizontalBombPool, verticalBombPool, dynamitePool, colorBombPool;
    public readonly GameObjectPool[] blockParticlePools = new GameObjectPool[6];
    public GameObjectPool? ballParticlesPool, stoneParticlesPool, collectableParticlesPool;
    public GameObjectPool? boosterSpawnParticlesPool;
    public GameObjectPool? horizontalBombParticlesPool, verticalBombParticlesPool, dynamiteParticlesPool, colorBombParticlesPool;

    readonly List<(GameObject fx, ParticleEmitter emitter, GameObjectPool pool)> _playing = new();

    /// <summary>Every tile and effect pool, with the template it copies.</summary>
    public IEnumerable<GameObjectPool> All => blockPools
        .Concat([emptyTilePool!, ballPool!, stonePool!, collectablePool!, horizontalBombPool!, verticalBombPool!, dynamitePool!, colorBombPool!])
        .Concat(blockParticlePools)
        .Concat([ballParticlesPool!, stoneParticlesPool!, collectableParticlesPool!, boosterSpawnParticlesPool!,
            horizontalBombParticlesPool!, verticalBombParticlesPool!, dynamiteParticlesPool!, colorBombParticlesPool!]);

    /// <summary>Builds every template and its pool under <paramref name="parent"/>.</summary>
    public static GamePools Create(Transform parent)
    {
        var pools = parent.GameObject.AddComponent<GamePools>();
        GameObjectPool Tile(string name, Picture? picture, bool tappable)
        {
            var t = GameObject.CreateTemplate(name);
            TileView.Attach(t, picture, tappable);
            return new GameObjectPool(t, parent);
        }
        for (int k = 0; k < 6; k++) pools.blockPools[k] = Tile("Block" + (k + 1), BlastArt.Blocks[k], true);
        pools.emptyTilePool = Tile("Empty", null, false);
        pools.ballPool = Tile("Ball", BlastArt.Ball, false);
        pools.stonePool = Tile("Stone", BlastArt.Stone, false);
        pools.collectablePool = Tile("Collectable", BlastArt.Collectable, false);
        pools.horizontalBombPool = Tile("HorizontalBomb", BlastArt.HorizontalBomb, true);
        pools.verticalBombPool = Tile("VerticalBomb", BlastArt.VerticalBomb, true);
        pools.dynamitePool = Tile("Dynamite", BlastArt.Dynamite, true);
        pools.colorBombPool = Tile("ColorBomb", BlastArt.ColorBomb, true);

        // the kit's looks; only the colours, and a blast's aim, are the game's
        GameObjectPool Fx(string name, ParticlePreset look, float scale, params Color[] colours)
        {
            var t = GameObject.CreateTemplate(name);
            var e = t.AddComponent<ParticleEmitter>();
            e.SortingLayerName = GameScene.SortingLayer;
            e.SortingOrder = 500;
            e.Particles.Apply(look, scale);
            e.Particles.Colors = colours;
            return new GameObjectPool(t, parent);
        }
        for (int k = 0; k < 6; k++)
        {
            var colour = BlastArt.Palette[k];
            pools.blockParticlePools[k] = Fx("Fragments" + (k + 1), ParticlePreset.StarBurst, 1f, colour, colour.Lighten(0.4f));
        }
        pools.ballParticlesPool = Fx("BallFragments", ParticlePreset.StarBurst, 1f, Color.White, BlastArt.Palette[0], BlastArt.Palette[1]);
        pools.stoneParticlesPool = Fx("StoneFragments", ParticlePreset.StarBurst, 1.2f, Color.Hex("#8D8AA6"), Color.Hex("#5E5A78"));
        pools.collectableParticlesPool = Fx("GemSparkles", ParticlePreset.RisingStars, 0.8f, Color.Hex("#5AD1F0"), Color.White);
        pools.boosterSpawnParticlesPool = Fx("BoosterSpawn", ParticlePreset.Sparkles, 2f, DialogArt.Gold, Color.White, BlastArt.Accent);
        pools.horizontalBombParticlesPool = Fx("HorizontalBlast", ParticlePreset.StarBurst, 2.6f, BlastArt.Accent, BlastArt.Accent.Lighten(0.5f), Color.White);
        pools.verticalBombParticlesPool = Fx("VerticalBlast", ParticlePreset.StarBurst, 2.6f, BlastArt.Palette[1], BlastArt.Palette[1].Lighten(0.5f), Color.White);
        pools.dynamiteParticlesPool = Fx("DynamiteBlast", ParticlePreset.StarBurst, 1.8f,
            Color.Hex("#FFD23E"), Color.Hex("#FF8A3D"), Color.Hex("#E8433F"), Color.Hex("#FFF3C4"));
        pools.colorBombParticlesPool = Fx("ColorBlast", ParticlePreset.StarBurst, 2f, BlastArt.Palette);
        // the bombs' blasts are narrow sprays along their lines
        foreach (var bomb in new[] { pools.horizontalBombParticlesPool, pools.verticalBombParticlesPool })
            bomb.Template.GetComponent<ParticleEmitter>()!.Particles.Spread = 6f;
        return pools;
    }

    public GameObjectPool PoolFor(TileEntity tile) => tile switch
    {
        Block { type: <= BlockType.Block6 } b => blockPools[(int)b.type],
        Block { type: BlockType.Ball } => ballPool!,
        Block { type: BlockType.Stone } => stonePool!,
        Block { type: BlockType.Collectable } => collectablePool!,
        Block => emptyTilePool!,
        Booster b => GetBoosterPool(b.type),
        _ => emptyTilePool!,
    };

    public GameObjectPool GetBoosterPool(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => horizontalBombPool!,
        BoosterType.VerticalBomb => verticalBombPool!,
        BoosterType.Dynamite => dynamitePool!,
        _ => colorBombPool!,
    };

    /// <summary>A scene object for a rules tile, bound to it.</summary>
    public TileView GetTileEntity(TileEntity tile)
    {
        var pool = PoolFor(tile);
        var view = pool.Spawn().GetComponent<TileView>()!;
        view.pool = pool;
        view.Bind(tile);
        return view;
    }

    public void Return(TileView view)
    {
        if (view.pool != null) view.pool.Despawn(view.GameObject);
        else EngineObject.Destroy(view.GameObject);
    }

    /// <summary>The fragment effect of a tile, or null (a hole has none).</summary>
    public GameObjectPool? GetParticles(TileEntity tile) => tile switch
    {
        Block { type: <= BlockType.Block6 } b => blockParticlePools[(int)b.type],
        Block { type: BlockType.Ball } => ballParticlesPool,
        Block { type: BlockType.Stone } => stoneParticlesPool,
        Block { type: BlockType.Collectable } => collectableParticlesPool,
        Booster b => BlastParticles(b.type),
        _ => null,
    };

    public GameObjectPool BlastParticles(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => horizontalBombParticlesPool!,
        BoosterType.VerticalBomb => verticalBombParticlesPool!,
        BoosterType.Dynamite => dynamiteParticlesPool!,
        _ => colorBombParticlesPool!,
    };

    /// <summary>Plays an effect of that pool at a point: <paramref name="emit"/> fires its particles
    /// (a burst of <paramref name="count"/> by default).</summary>
    public void Play(GameObjectPool? pool, Vector3 at, int count, Action<ParticleEmitter>? emit = null)
    {
        if (pool == null) return;
        var fx = pool.Spawn(at);
        var emitter = fx.GetComponent<ParticleEmitter>()!;
        if (emit != null) emit(emitter);
        else emitter.Emit(count);
        _playing.Add((fx, emitter, pool));
    }

    /// <summary>Every effect back to its pool at once (a new level).</summary>
    public void StopEffects()
    {
        foreach (var (fx, emitter, pool) in _playing)
        {
            if (!fx.IsAlive()) continue;
            emitter.Clear();
            pool.Despawn(fx);
        }
        _playing.Clear();
    }

    public int PlayingEffects => _playing.Count;

    protected override void LateUpdate()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var (fx, emitter, pool) = _playing[i];
            if (fx.IsAlive() && emitter.IsAlive) continue;
            if (fx.IsAlive()) pool.Despawn(fx);
            _playing.RemoveAt(i);
        }
    }
}
