using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>Ludo in the collection: its scenes, icon and tour stops.</summary>
public sealed class LudoGame : IMiniGame
{
    public string Title => "Ludo";
    public string Tagline => "Roll the dice and race home";
    public Color Accent => LudoArt.Accent;
    public Picture Icon => LudoArt.Icon;

    public IReadOnlyList<GameScene> Scenes { get; } =
    [
        new(LudoScene.Name, LudoScene.Build),
        new(MainMenuUIManager.SceneName, MainMenuUIManager.Build),
        new(LudoScene.GamePlayName, LudoScene.BuildGamePlay),
    ];

    public IReadOnlyList<TourStop> TourStops => LudoTour.Stops;
    public BusyScene MakeBusyScene() => new LudoBusy();
}
