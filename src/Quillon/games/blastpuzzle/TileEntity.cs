namespace GameAdd_BlastPuzzle;

/// <summary>
/// A tile on the board, as the rules see it. The scene object that shows it is bound through
/// <see cref="View"/> and hears <see cref="onSpawn"/> and <see cref="onExplode"/>.
/// </summary>
public abstract class TileEntity
{
    public event Action? onSpawn;
    public event Action? onExplode;

    /// <summary>The scene object that draws this tile, if any.</summary>
    public object? View { get; set; }

    /// <summary>The slot it is stored in, or −1 off the board.</summary>
    public int Index { get; internal set; } = -1;

    public void Spawn() => onSpawn?.Invoke();

    public void Explode() => onExplode?.Invoke();

    /// <summary>Drops the scene's handlers (the view was handed back to its pool).</summary>
    public void Unbind()
    {
        onSpawn = null;
        onExplode = null;
        View = null;
    }
}
