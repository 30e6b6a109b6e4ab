namespace Quillon.Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies into everything below (through nested groups),
/// Interactable false turns every control below inert, BlocksRaycasts false lets hits pass
/// through to whatever is underneath. A group that ignores parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IFadeable
{
    float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha after the groups above are multiplied in.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = _alpha;
            if (IgnoreParentGroups) return a;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g)
                {
                    a *= g._alpha;
                    if (g.IgnoreParentGroups) break;
                }
            return a;
        }
    }
}
