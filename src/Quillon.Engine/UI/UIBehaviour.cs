namespace Quillon.Engine.UI;

/// <summary>Base of the UI components: they live on objects with a RectTransform (one is added when missing).</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>This object's RectTransform; turns a plain transform into one on first use.</summary>
    public RectTransform RectTransform
        => GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>Whether the event system can hit this object through this component.</summary>
    internal virtual bool CatchesRaycasts => false;
}
