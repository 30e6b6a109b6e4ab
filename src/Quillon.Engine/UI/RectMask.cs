namespace Quillon.Engine.UI;

/// <summary>Clips its subtree (drawing and hits) to this element's rectangle; scroll viewports have one.</summary>
public sealed class RectMask : UIBehaviour { }
