using Quillon.Engine;

namespace GameAdd_BrickBreak;

/// <summary>One pool of <see cref="ObjectPool"/>: its template and how many copies are made at creation.</summary>
public sealed class Preallocation
{
    /// <summary>The template; its name is the pool's name.</summary>
    public GameObject? gameObject;
    public int count;
    /// <summary>Kept for the editor's list: a pool always makes one more copy when every copy is in use.</summary>
    public bool expandable = true;

    public Preallocation() { }

    public Preallocation(GameObject template, int count, bool expandable = true)
    {
        gameObject = template;
        this.count = count;
        this.expandable = expandable;
    }
}
