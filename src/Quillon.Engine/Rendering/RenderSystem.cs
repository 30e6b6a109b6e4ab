namespace Quillon.Engine.Rendering;

/// <summary>Draws the frame: the world through the main camera, then the UI canvases.</summary>
public static class RenderSystem
{
    static readonly List<Renderer> _sorted = new();
    static readonly Comparison<Renderer> _order = (a, b) =>
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a._enableOrder.CompareTo(b._enableOrder);
    };

    /// <summary>The back-end the host set; null draws nothing.</summary>
    public static IGraphics? Graphics { get; set; }

    /// <summary>Renderers drawn in the last frame (culled ones excluded).</summary>
    public static int LastDrawn { get; private set; }

    internal static void Render()
    {
        var g = Graphics;
        if (g == null) return;
        g.Prepare();
        var cam = Camera.Main;
        LastDrawn = 0;
        if (cam != null)
        {
            if (cam.ClearBackground) g.Clear(cam.BackgroundColor);
            DrawWorld(g, cam);
        }
        UI.UISystem.Render(g);
    }

    static void DrawWorld(IGraphics g, Camera cam)
    {
        _sorted.Clear();
        _sorted.AddRange(Renderer._all);
        _sorted.Sort(_order);
        var view = cam.ViewBounds;
        var worldToView = cam.WorldToView;
        foreach (var r in _sorted)
        {
            if (!r.IsActiveAndEnabled) continue;
            if (r.Bounds is Rect b && !view.Overlaps(b)) continue;
            g.PushTransform(r.CallDrawMatrix * worldToView);
            var material = r.Material;
            if (material != null) g.PushMaterial(material);
            try { r.CallDraw(g); }
            catch (Exception e) { Engine.ReportException(e); }
            finally
            {
                if (material != null) g.PopMaterial();
                g.PopTransform();
            }
            LastDrawn++;
        }
        _sorted.Clear();
    }

    internal static void Reset()
    {
        Graphics = null;
        Renderer.ResetAll();
        Camera.Reset();
        SortingLayers.Reset();
    }
}
