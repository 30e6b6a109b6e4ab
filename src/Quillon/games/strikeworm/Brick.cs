using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;

namespace GameAdd_StrikeWorm;

/// <summary>
/// A numbered brick of the track (pool "brick", or "brickItem" when it carries a power-up). Child 0 is
/// its number label, whose object is named after the number it started with; a "brickItem" has child 1,
/// its power-up icon, named after the power-up.
/// </summary>
public sealed class Brick : Behaviour, IPoolable
{
    public const string PoolPlain = "brick", PoolItem = "brickItem";

    public BrickRenderer? look;
    public BrickCount Count = new(1);

    public NumberLabel? Label => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<NumberLabel>() : null;
    public ItemIconRenderer? Icon => Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject.GetComponent<ItemIconRenderer>() : null;

    public bool CarriesItem => GameObject.Name == PoolItem;

    /// <summary>Gives the brick its number and, for a "brickItem", its power-up.</summary>
    public void Setup(int number, PowerUp item)
    {
        Count = new BrickCount(number, CarriesItem ? item : PowerUp.None);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.Name = Count.Start.ToString();
        if (Icon is { } icon)
        {
            icon.Item = Count.Item;
            icon.GameObject.Name = StrikeWormRules.NameOf(Count.Item);
        }
        ShowNumber();
    }

    public void ShowNumber()
    {
        if (Label is { } l) l.Value = Count.Broken ? "" : Count.Number.ToString();
    }

    /// <summary>A tick took a point off: the number and a flash.</summary>
    public void Hit()
    {
        ShowNumber();
        if (look != null) look.Flash = 1f;
        Transform.TweenPunchScale(0.08f, 0.12f);
    }

    public void OnSpawned()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (look != null) look.Flash = 0f;
    }

    public void OnDespawned()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
