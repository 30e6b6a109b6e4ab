using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// The first scene: the persistent app controller with the shell managers under it, the shell's
/// canvases (views, loading screen) and its camera.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Canvas orders: views under game canvases' dialogs; the loading screen above; ads on top.</summary>
    public const int ViewsOrder = 0, DialogsOrder = 100, LoadingOrder = 200;

    /// <summary>The logo tile's colour and where its left column sits (fractions of the view, y up):
    /// the window smoke test looks for this colour there.</summary>
    public static readonly Color LogoColor = Color.Hex("#3DA5FF");
    public static readonly Vector2 LogoProbe = new(0.37f, 0.6f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Theme.BackgroundBottom;

        var app = new GameObject("GameMgr");
        app.AddComponent<Observer>();
        var managers = GameObject.Create("Managers", app.Transform);
        managers.AddComponent<DataAPIController>();
        managers.AddComponent<ConfigMgr>();
        managers.AddComponent<SoundMgr>();
        managers.AddComponent<PoolingObject>();
        managers.AddComponent<AdMgr>();
        managers.AddComponent<AnalyticsMgr>()._typeAnalytics =
            [AnalyticsMgr.AnalyticType.EventType, AnalyticsMgr.AnalyticType.AttributionType, AnalyticsMgr.AnalyticType.EngineType];
        managers.AddComponent<DialogManager>();

        var views = Canvas.Create("ViewCanvas", ViewsOrder);
        views.Transform.SetParent(app.Transform);
        GameObject.Create("Views", views.Transform).AddComponent<RectTransform>().Stretch();
        var viewMgr = managers.AddComponent<ViewMgr>();
        viewMgr.anchorView = views.Transform.Find("Views");

        var loading = Canvas.Create("LoadingCanvas", LoadingOrder);
        loading.Transform.SetParent(app.Transform);
        var loader = managers.AddComponent<LoadingSceneMgr>();
        BuildLoadingScreen(loading.Transform, loader);

        // the boot chain runs when this wakes, after the whole scene above is built
        app.AddComponent<GameMgr>();
    }

    static void BuildLoadingScreen(Transform canvas, LoadingSceneMgr loader)
    {
        RectTransform screen = null!;
        CanvasGroup caption = null!;
        Text message = null!;
        UiNode.On((RectTransform)canvas).Child("LoadingScreen", out screen, s => s.Fill().Background()
            // the logo a little under LogoProbe's height, the name under it
            .Child("Brand", b => b.Anchor(new Vector2(0.5f, 0.6f)).Pivot(Anchors.Top).Place(0, 144).Size(800, 528).Column(spacing: 28)
                .Child("Logo", l => l.Size(360).Image(Logo))
                .Label("Title", "Quillon", Theme.TitleSize, Theme.Text, t => t.Size(800, 140)))
            .Child("Caption", c => c.Place(new Vector2(0.5f, 0.18f), 0, 0).Size(800, 80).With(out caption)
                .Label("Text", "loading", Theme.BodySize, Theme.TextSecondary, t => t.Fill().Style<Text>(x => x.Bold = false)))
            .Label("Message", "", Theme.BodySize, Theme.Danger, out message, m => m.Place(new Vector2(0.5f, 0.22f), 0, 0).Size(900, 260).Hidden()));
        loader.uiObject = screen.GameObject;
        loader.loadingTxt = caption;
        loader.messageTxt = message;
    }

    /// <summary>The app's logo: a rounded tile with a 3×3 grid, an X and an O.</summary>
    public static readonly Picture Logo = Picture.Create("Logo", new Vector2(360, 360), (g, r, tint) =>
    {
        float s = r.Width;
        var shadow = new Rect(r.X, r.Y - s * 0.045f, r.Width, r.Height);
        g.FillRoundedRect(shadow, s * 0.17f, Theme.Shadow * tint);
        g.FillRoundedRect(r, s * 0.17f, LogoColor * tint);
        var line = Color.White.WithAlpha(0.9f) * tint;
        float t = s * 0.022f, inset = s * 0.11f;
        for (int i = 1; i <= 2; i++)
        {
            float k = s * i / 3f;
            g.Line(new Vector2(r.X + k, r.Y + inset), new Vector2(r.X + k, r.YMax - inset), t, line);
            g.Line(new Vector2(r.X + inset, r.Y + k), new Vector2(r.XMax - inset, r.Y + k), t, line);
        }
        // an X bottom-right, an O top-centre
        var xc = new Vector2(r.X + s * 5 / 6f, r.Y + s / 6f);
        float xs = s * 0.09f;
        g.Line(xc + new Vector2(-xs, -xs), xc + new Vector2(xs, xs), s * 0.045f, Color.White * tint);
        g.Line(xc + new Vector2(-xs, xs), xc + new Vector2(xs, -xs), s * 0.045f, Color.White * tint);
        g.FillRing(new Vector2(r.X + s / 2f, r.Y + s * 5 / 6f), s * 0.065f, s * 0.105f, 0, 360, Theme.MarkO * tint);
    });
}
