namespace GameAdd_BlastPuzzle;

#pragma warning disable IDE1006 // the board's fields keep the names of the scene they come from

/// <summary>What the board tells the screen showing it. Every member does nothing unless the screen
/// wants it, so the rules run bare in tests and in the level generator.</summary>
public interface IBoardView
{
    /// <summary>A tile appears in its cell at once (a level's layout, a new booster, a reshuffle).</summary>
    void Placed(TileEntity tile, int index) { }
    /// <summary>A refill block enters from <paramref name="rowsAbove"/> rows above the top cell of its column and falls to its cell.</summary>
    void Entered(TileEntity tile, int index, int rowsAbove) { }
    void Fell(TileEntity tile, int from, int to) { }
    /// <summary>The tile's fragment particles where it was destroyed.</summary>
    void Fragments(TileEntity tile, int index) { }
    /// <summary>The tile has left the board: its scene object goes back to its pool.</summary>
    void Removed(TileEntity tile) { }
    void Sound(string name) { }
    void Trigger(TileEntity tile, string trigger) { }
    void ScoreText(int score, int index) { }
    void ScoreChanged(int score) { }
    void BoosterSpawned(Booster booster, int index) { }
    void BoosterFx(Booster booster, int index) { }
}

/// <summary>
/// The board's mechanics: the level laid out in slots (row 0 at the top), the group search,
/// blasts, booster creation and detonation with combos and chain reactions, gravity and refill,
/// collectables and points. Time, input and animation belong to the scene around it.
/// </summary>
public sealed class BlastBoard
{
    public const int CollectableScore = 100;
    /// <summary>A hint gives up after this many picks of an occupied slot.</summary>
    public const int HintTries = 100;

    static readonly IBoardView Silent = new NullView();

    public readonly Level level;
    public readonly GameConfiguration gameConfig;
    public readonly GameState gameState = new();
    public readonly int width, height;
    /// <summary>One slot per cell, index = x + y·width; null is an empty slot. The authoritative board.</summary>
    public readonly List<TileEntity?> tileEntities = new();
    public int generatedCollectables, neededCollectables;
    /// <summary>The bonus phase: boosters hit by a blast go with it but do not go off.</summary>
    public bool currentlyAwardingBoosters;

    public System.Random Random { get; }
    public IBoardView View { get; set; }

    public BlastBoard(Level level, GameConfiguration config, System.Random random, IBoardView? view = null)
    {
        this.level = level;
        gameConfig = config;
        width = level.width;
        height = level.height;
        Random = random;
        View = view ?? Silent;
    }

    sealed class NullView : IBoardView { }

    // ---- laying out ----

    /// <summary>Clears the board and the score and lays the level out again.</summary>
    public void ResetLevelData()
    {
        foreach (var t in tileEntities)
            if (t != null) Remove(t);
        tileEntities.Clear();
        currentlyAwardingBoosters = false;
        generatedCollectables = 0;
        neededCollectables = level.goals.OfType<CollectBlockGoal>().Where(g => g.blockType == BlockType.Collectable).Sum(g => g.amount);
        gameState.Reset();
        View.ScoreChanged(0);
        for (int i = 0; i < width * height; i++) tileEntities.Add(null);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int idx = x + y * width;
                var tile = GetTileEntity(level.tiles[idx]);
                if (tile is Block { type: BlockType.Collectable }) generatedCollectables++;
                Put(idx, tile);
                View.Placed(tile, idx);
                CreateBlock(tile);
            }
    }

    /// <summary>A new tile for a cell of the level file; a random block takes one of the level's colours.</summary>
    public TileEntity GetTileEntity(LevelTile levelTile) => levelTile switch
    {
        BoosterTile b => Booster.Create(b.type),
        BlockTile { type: BlockType.RandomBlock } => new Block(RandomColour()),
        BlockTile b => new Block(b.type),
        _ => new Block(RandomColour()),
    };

    BlockType RandomColour() => (BlockType)level.availableColors[Random.Next(level.availableColors.Count)];

    void Put(int idx, TileEntity? tile)
    {
        tileEntities[idx] = tile;
        if (tile != null) tile.Index = idx;
    }

    /// <summary>A tile placed and shown starts its life: its spawn handlers run.</summary>
    public T CreateBlock<T>(T tile) where T : TileEntity
    {
        tile.Spawn();
        return tile;
    }

    /// <summary>Off the board without a blast (replaced, or the board cleared).</summary>
    void Remove(TileEntity tile)
    {
        if (tile.Index >= 0 && tile.Index < tileEntities.Count && tileEntities[tile.Index] == tile) tileEntities[tile.Index] = null;
        tile.Index = -1;
        View.Removed(tile);
    }

    // ---- tests on cells and tiles ----

    public bool IsValidTileEntity(TileDef t) => t.x >= 0 && t.x < width && t.y >= 0 && t.y < height;

    public bool IsColorBlock(TileEntity? t) => t is Block b && (int)b.type <= (int)BlockType.Block6;

    public bool IsBoosterBlock(TileEntity? t) => t is Booster;

    public bool IsEmptyBlock(TileEntity? t) => t is Block { type: BlockType.Empty };

    public bool IsStoneBlock(TileEntity? t) => t is Block { type: BlockType.Stone };

    /// <summary>Only colour blocks and boosters take taps: balls, stones, collectables and holes do not.</summary>
    public bool IsTappable(TileEntity? t) => IsColorBlock(t) || IsBoosterBlock(t);

    /// <summary>The cells beside (x, y) inside the board, in the order up, down, left, right.</summary>
    public IEnumerable<int> Neighbours(int x, int y)
    {
        if (y > 0) yield return x + (y - 1) * width;
        if (y < height - 1) yield return x + (y + 1) * width;
        if (x > 0) yield return x - 1 + y * width;
        if (x < width - 1) yield return x + 1 + y * width;
    }

    public TileEntity? At(int x, int y) => tileEntities[x + y * width];

    // ---- groups ----

    /// <summary>The connected group of blocks of <paramref name="go"/>'s type, into <paramref name="matchedTiles"/>;
    /// nothing for a block with no same-type neighbour.</summary>
    public void GetMatches(TileEntity go, List<TileEntity> matchedTiles)
    {
        if (go is not Block block || go.Index < 0) return;
        int x = go.Index % width, y = go.Index / width;
        bool any = false;
        foreach (var n in Neighbours(x, y))
            if (tileEntities[n] is Block b && b.type == block.type) { any = true; break; }
        if (!any) return;
        if (!matchedTiles.Contains(go)) matchedTiles.Add(go);
        foreach (var n in Neighbours(x, y))
            if (tileEntities[n] is Block b && b.type == block.type && !matchedTiles.Contains(b))
                GetMatches(b, matchedTiles);
    }

    // ---- blasts ----

    /// <summary>A tap on a block: its group goes, with the balls and stones beside it, and a big
    /// enough group leaves a booster in the tapped cell. Returns the group's size (0: a lone block,
    /// which only shakes) and the points.</summary>
    public (int groupSize, int score) DestroyBlock(TileEntity tile)
    {
        var group = new List<TileEntity>();
        GetMatches(tile, group);
        if (group.Count == 0)
        {
            View.Trigger(tile, "NoMatches");
            View.Sound("CubePressError");
            return (0, 0);
        }
        int tapped = tile.Index, score = 0;
        foreach (var t in group)
        {
            int idx = t.Index;
            score += DestroyConnectedStones(idx);
            score += DestroyTileEntity(t, idx, playSound: true);
        }
        View.ScoreText(score, tapped);
        UpdateScore(score);
        CreateBooster(group.Count, tapped);
        return (group.Count, score);
    }

    /// <summary>Balls and stones beside a blasted cell go with it; one already gone is not counted again.</summary>
    public int DestroyConnectedStones(int index)
    {
        int score = 0;
        foreach (var n in Neighbours(index % width, index / width))
            if (tileEntities[n] is Block { type: BlockType.Ball or BlockType.Stone } b)
                score += DestroyTileEntity(b, n, playSound: true);
        return score;
    }

    /// <summary>Takes a tile off the board with its fragments and sound, counts a block as collected; returns its points.</summary>
    public int DestroyTileEntity(TileEntity tile, int index, bool playSound)
    {
        if (tile is Block b) gameState.collectedBlocks[b.type] = gameState.collectedBlocks.GetValueOrDefault(b.type) + 1;
        int points = gameConfig.GetScore(tile);
        View.Fragments(tile, index);
        if (tile is Block { type: BlockType.Ball }) View.Sound("Ball");
        else if (tile is Block { type: BlockType.Stone }) View.Sound("Stone");
        else if (playSound) View.Sound("CubePress");
        tile.Explode();
        if (index >= 0 && index < tileEntities.Count && tileEntities[index] == tile) tileEntities[index] = null;
        tile.Index = -1;
        View.Removed(tile);
        return points;
    }

    /// <summary>A tap on a booster: it goes off with every booster its blast reaches; returns the points.</summary>
    public int DestroyBooster(TileEntity tile)
    {
        if (tile is not Booster booster || booster.Index < 0) return 0;
        int at = booster.Index;
        var blocksToDestroy = new List<TileEntity>();
        DestroyBoosterRecursive(booster, blocksToDestroy, new List<Booster>());
        int score = 0;
        foreach (var t in blocksToDestroy)
            if (t.Index >= 0) score += DestroyTileEntity(t, t.Index, playSound: false);
        View.ScoreText(score, at);
        UpdateScore(score);
        return score;
    }

    /// <summary>Collects the booster's area and, outside the bonus phase, the areas of the boosters in it.</summary>
    public void DestroyBoosterRecursive(Booster booster, List<TileEntity> blocksToDestroy, List<Booster> usedBoosters, bool showFx = true)
    {
        var tiles = booster.Resolve(this, booster.Index);
        if (!usedBoosters.Contains(booster)) usedBoosters.Add(booster);
        if (showFx) booster.ShowFx(View, this, booster.Index);
        if (!currentlyAwardingBoosters)
            foreach (var t in tiles)
                if (t is Booster other && !usedBoosters.Contains(other))
                {
                    usedBoosters.Add(other);
                    DestroyBoosterRecursive(other, blocksToDestroy, usedBoosters, showFx);
                }
        foreach (var t in tiles)
            if (!blocksToDestroy.Contains(t)) blocksToDestroy.Add(t);
    }

    /// <summary>How many tiles a tap on the booster would take, without taking them.</summary>
    public int BlastSize(Booster booster)
    {
        var tiles = new List<TileEntity>();
        DestroyBoosterRecursive(booster, tiles, new List<Booster>(), showFx: false);
        return tiles.Count;
    }

    // ---- boosters ----

    /// <summary>The booster a group of that size leaves: the one with the highest threshold it reaches
    /// (a random one among equals), or none.</summary>
    public Booster? CreateBooster(int numMatchedBlocks, int blockIdx)
    {
        int best = -1;
        var candidates = new List<BoosterType>();
        foreach (var (type, needed) in gameConfig.boosterNeededMatches.OrderBy(p => p.Key))
        {
            if (needed > numMatchedBlocks) continue;
            if (needed > best) { best = needed; candidates.Clear(); }
            if (needed == best) candidates.Add(type);
        }
        if (candidates.Count == 0) return null;
        return CreateBooster(candidates[Random.Next(candidates.Count)], blockIdx);
    }

    /// <summary>A new booster of that type in the cell (which the caller has emptied).</summary>
    public Booster CreateBooster(BoosterType type, int blockIdx)
    {
        var booster = Booster.Create(type);
        if (tileEntities[blockIdx] is { } old) Remove(old);
        Put(blockIdx, booster);
        View.Placed(booster, blockIdx);
        View.BoosterSpawned(booster, blockIdx);
        booster.Spawn();
        return booster;
    }

    /// <summary>The bonus phase's booster: a random slot that is empty or holds a colour block; −1 when there is none.</summary>
    public int AwardBooster(BoosterType type)
    {
        var slots = new List<int>();
        for (int i = 0; i < tileEntities.Count; i++)
            if (tileEntities[i] == null || IsColorBlock(tileEntities[i])) slots.Add(i);
        if (slots.Count == 0) return -1;
        int slot = slots[Random.Next(slots.Count)];
        CreateBooster(type, slot);
        return slot;
    }

    public Booster? FirstBooster()
    {
        foreach (var t in tileEntities)
            if (t is Booster b) return b;
        return null;
    }

    // ---- gravity and refill ----

    /// <summary>A new block for the top of a column: a collectable while the goals still need some
    /// (never in a column with a stone, where it could not reach the bottom), else a random colour.</summary>
    public Block CreateNewBlock(int column)
    {
        int r = Random.Next(100);
        if (generatedCollectables < neededCollectables && r < level.collectableChance && !ColumnHasStone(column))
        {
            generatedCollectables++;
            return new Block(BlockType.Collectable);
        }
        return new Block(RandomColour());
    }

    public bool ColumnHasStone(int x)
    {
        for (int y = 0; y < height; y++)
            if (IsStoneBlock(tileEntities[x + y * width])) return true;
        return false;
    }

    /// <summary>Every movable tile falls to the lowest empty slot above the next stone (through holes);
    /// then each column is refilled from above down to its first stone.</summary>
    public void ApplyGravity()
    {
        for (int x = 0; x < width; x++)
            for (int y = height - 1; y >= 0; y--)
            {
                var tile = tileEntities[x + y * width];
                if (tile == null || IsEmptyBlock(tile) || IsStoneBlock(tile)) continue;
                int target = -1;
                for (int r = y; r < height; r++)
                {
                    var below = tileEntities[x + r * width];
                    if (below == null) target = r;
                    else if (IsStoneBlock(below)) break;
                }
                if (target < 0) continue;
                int from = x + y * width, to = x + target * width;
                tileEntities[from] = null;
                Put(to, tile);
                View.Fell(tile, from, to);
            }

        for (int x = 0; x < width; x++)
        {
            int n = 0;
            for (int y = 0; y < height; y++)
            {
                var t = tileEntities[x + y * width];
                if (IsStoneBlock(t)) break;
                if (t == null) n++;
            }
            if (n == 0) continue;
            for (int y = 0; y < height; y++)
            {
                int idx = x + y * width;
                var t = tileEntities[idx];
                if (IsStoneBlock(t)) break;
                if (t != null) continue;
                var block = CreateNewBlock(x);
                Put(idx, block);
                View.Entered(block, idx, n);
                CreateBlock(block);
                n--;
            }
        }
    }

    /// <summary>Collectables that have reached the bottom of their column leave the board for 100 points
    /// each; returns how many left.</summary>
    public int CheckForCollectables()
    {
        int collected = 0;
        for (int x = 0; x < width; x++)
            for (int y = height - 1; y >= 0; y--)
            {
                var t = tileEntities[x + y * width];
                if (t == null || IsEmptyBlock(t)) continue;
                if (t is Block { type: BlockType.Collectable })
                {
                    int idx = x + y * width;
                    gameState.collectedBlocks[BlockType.Collectable] = gameState.collectedBlocks.GetValueOrDefault(BlockType.Collectable) + 1;
                    UpdateScore(CollectableScore);
                    View.ScoreText(CollectableScore, idx);
                    View.Fragments(t, idx);
                    View.Sound("Collectable");
                    t.Explode();
                    tileEntities[idx] = null;
                    t.Index = -1;
                    View.Removed(t);
                    collected++;
                }
                break;
            }
        return collected;
    }

    // ---- points ----

    public void UpdateScore(int score)
    {
        gameState.score += score;
        View.ScoreChanged(gameState.score);
    }

    public bool AllGoalsComplete() => level.goals.All(g => g.IsComplete(gameState));

    // ---- hints and reshuffles ----

    /// <summary>A group found by picking random slots (empty ones are skipped; the search gives up on
    /// the hundredth occupied pick); false when none was found.</summary>
    public bool FindRandomMatch(List<TileEntity> suggestedMatchBlocks)
    {
        suggestedMatchBlocks.Clear();
        if (tileEntities.All(t => t == null)) return false;
        int tries = 0;
        while (true)
        {
            var t = tileEntities[Random.Next(tileEntities.Count)];
            if (t == null) continue;
            if (++tries >= HintTries) return false;
            if (IsColorBlock(t)) GetMatches(t, suggestedMatchBlocks);
            if (suggestedMatchBlocks.Count > 0) return true;
        }
    }

    /// <summary>Whether any tap would blast something: a booster, or a group of colour blocks.</summary>
    public bool HasMove()
    {
        for (int i = 0; i < tileEntities.Count; i++)
        {
            var t = tileEntities[i];
            if (t is Booster) return true;
            if (!IsColorBlock(t)) continue;
            int x = i % width, y = i / width;
            var type = ((Block)t!).type;
            if (x + 1 < width && tileEntities[i + 1] is Block r && r.type == type) return true;
            if (y + 1 < height && tileEntities[i + width] is Block d && d.type == type) return true;
        }
        return false;
    }

    /// <summary>The reshuffle: every colour block is replaced in its cell by a new block.</summary>
    public void RegenerateLevel()
    {
        for (int i = 0; i < tileEntities.Count; i++)
        {
            var t = tileEntities[i];
            if (!IsColorBlock(t)) continue;
            Remove(t!);
            var block = CreateNewBlock(i % width);
            Put(i, block);
            View.Placed(block, i);
            CreateBlock(block);
        }
    }

    /// <summary>The in-game booster: the colour block in that cell gives way to a booster.</summary>
    public Booster? PlaceBooster(TileEntity tile, BoosterType type)
    {
        if (!IsColorBlock(tile) || tile.Index < 0) return null;
        int idx = tile.Index;
        Remove(tile);
        return CreateBooster(type, idx);
    }
}
