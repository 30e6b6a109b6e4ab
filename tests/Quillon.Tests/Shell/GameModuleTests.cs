using System.Reflection;
using System.Runtime.CompilerServices;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using Quillon.Tests.Services;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class GameModuleTests
{
    /// <summary>A game of bare scenes: a camera and an object named after the scene.</summary>
    internal sealed class FixtureGame(string title, params string[] scenes) : IMiniGame
    {
        public string Title => title;
        public string Tagline => title + ", the tagline";
        public Color Accent => Color.Hex("#123456");
        public Picture Icon { get; } = Picture.Create(title + " icon", new System.Numerics.Vector2(180, 180), (g, r, t) => g.FillRect(r, t));
        public IReadOnlyList<GameScene> Scenes { get; } = scenes.Select(s => new GameScene(s, () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject(s + " content");
        })).ToList();
    }

    static readonly FixtureGame[] Three =
    [
        new("Alpha", "AlphaScene"),
        new("Bravo", "BravoScene", "BravoExtra"),
        new("Charlie", "CharlieScene"),
    ];

    /// <summary>Boots the app with these games and a game table of one row per game.</summary>
    static PlayKit BootWith(IMiniGame[] games, string? scene = null) => PlayKit.Boot(table: PlayKit.TableOf(games), games: games, scene: scene);

    [Fact]
    public void Each_card_of_a_three_row_menu_opens_its_own_game_and_reports_its_own_title()
    {
        using var data = new TempData();
        using var play = BootWith(Three);
        play.OpenMenu();

        var cards = EngineObject.FindObjectsOfType<MiniGameButton>().OrderBy(c => c.Title).ToList();
        Assert.Equal(new[] { "Alpha", "Bravo", "Charlie" }, cards.Select(c => c.Title));
        Assert.Equal(Three.Select(g => g.Icon), cards.Select(c => c._imgIcon!.Picture));
        for (int i = 0; i < 3; i++)
        {
            var card = PlayKit.Card(Three[i].Title);
            Assert.Equal(1, card._btnMiniGame!.OnClick.ListenerCount);
            play.TapOn(card._btnMiniGame);
            play.WaitFor(() => SceneManager.ActiveScene.Name != GameConfig.NameSceneMenu, "a game scene");
            Assert.Equal(Three[i].Scenes[0].Name, SceneManager.ActiveScene.Name);
            Assert.NotNull(GameObject.Find(Three[i].Scenes[0].Name + " content"));
            Assert.Equal(Three[i].Title, GameSettingMgr.NameMiniGame);
            play.Advance(1f);
            play.GoHome();
        }

        var events = JsonLines.Read(EventAnalyticsSdk.FilePath).Select(JsonLines.Event).ToList();
        var starts = events.Where(e => e.StartsWith("level_start(")).ToList();
        Assert.Equal(3, starts.Count);
        for (int i = 0; i < 3; i++) Assert.Contains(Three[i].Title, starts[i]);
        Assert.Equal(3, events.Count(e => e.StartsWith("level_end(")));
    }

    /// <summary>A bare game whose warm-up notes the frame of each step and whether the loading screen was up.</summary>
    sealed class WarmingGame(string title, string scene) : IMiniGame
    {
        readonly FixtureGame _game = new(title, scene);
        public readonly List<(int frame, bool loading)> Steps = new();
        public string Title => _game.Title;
        public string Tagline => _game.Tagline;
        public Color Accent => _game.Accent;
        public Picture Icon => _game.Icon;
        public IReadOnlyList<GameScene> Scenes => _game.Scenes;

        public IEnumerable<object?> WarmUp()
        {
            for (int i = 0; i < 3; i++)
            {
                Steps.Add((Time.FrameCount, LoadingSceneMgr.Instance.uiObject!.ActiveSelf));
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("EchoScene")]   // straight into a game: no waiting on the loading screen, the warm-up still runs first
    public void Games_warm_up_a_step_a_frame_behind_the_boot_loading_screen(string? scene)
    {
        using var data = new TempData();
        var games = new[] { new WarmingGame("Delta", "DeltaScene"), new WarmingGame("Echo", "EchoScene") };
        using var play = BootWith(games, scene);
        play.WaitFor(() => SceneManager.ActiveScene.Name != BootScene.Name, "the first scene after the boot", 6f);
        var steps = games.SelectMany(g => g.Steps).ToList();
        Assert.Equal(6, steps.Count);
        Assert.All(steps, s => Assert.True(s.loading, "a warm-up step ran without the loading screen"));
        Assert.Equal(steps.Count, steps.Select(s => s.frame).Distinct().Count());
    }

    sealed class Woken : Behaviour
    {
        public static int Count;
        protected override void Awake() => Count++;
    }

    [Fact]
    public void The_boot_makes_every_dialog_and_builds_each_game_scene_once_unwoken_before_the_menu()
    {
        using var data = new TempData();
        int builds = 0;
        var loadingUp = new List<bool>();
        Woken.Count = 0;
        var game = new FixtureGame("Foxtrot", "FoxtrotScene");
        var real = game.Scenes[0].Build;
        var counted = new GameScene("FoxtrotScene", () =>
        {
            builds++;
            loadingUp.Add(LoadingSceneMgr.Instance.uiObject!.ActiveSelf);
            real();
            new GameObject("Awake probe").AddComponent<Woken>();
        });
        var warmed = new SceneGame(game, counted);
        using var play = BootWith([warmed]);
        play.OpenMenu();

        Assert.Equal(1, builds);
        Assert.Equal(new[] { true }, loadingUp);
        Assert.Equal(0, Woken.Count);
        var dialogs = Enum.GetValues<DialogIndex>().Where(i => Templates.IsRegistered(DialogManager.TemplateFolder + i)).ToList();
        Assert.NotEmpty(dialogs);
        Assert.All(dialogs, i => Assert.True(DialogManager.Instance.dicDialog.TryGetValue(i, out var d) && d.IsAlive() && !d.GameObject.ActiveSelf, $"{i} was not made"));
        Assert.False(DialogManager.Instance.IsShowingDialog);

        play.OpenGame("Foxtrot");
        Assert.Equal(2, builds);
        Assert.Equal(1, Woken.Count);
    }

    /// <summary>A game with its scene list replaced.</summary>
    sealed class SceneGame(IMiniGame game, params GameScene[] scenes) : IMiniGame
    {
        public string Title => game.Title;
        public string Tagline => game.Tagline;
        public Color Accent => game.Accent;
        public Picture Icon => game.Icon;
        public IReadOnlyList<GameScene> Scenes => scenes;
    }

    [Fact]
    public void A_scene_named_on_the_command_line_opens_after_the_boot_and_home_is_the_menu()
    {
        using var data = new TempData();
        using var play = BootWith(Three, scene: "BravoExtra");           // a scene no table row opens
        play.WaitFor(() => SceneManager.ActiveScene.Name != BootScene.Name, "the first scene after the boot", 2f);
        Assert.Equal("BravoExtra", SceneManager.ActiveScene.Name);
        Assert.Equal("Bravo", GameSettingMgr.NameMiniGame);
        play.Advance(1f);
        Assert.Equal(ViewIndex.EmptyView, ViewMgr.Instance._nowView!.viewIndex);
        play.GoHome();
        Assert.Equal(ViewIndex.StartView, ViewMgr.Instance._nowView!.viewIndex);
    }

    [Theory]
    [InlineData(GameConfig.NameSceneMenu)]
    [InlineData(BootScene.Name)]
    public void The_menu_or_the_boot_named_on_the_command_line_is_the_usual_start(string scene)
    {
        using var data = new TempData();
        using var play = BootWith(Three, scene: scene);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        Assert.Equal(ViewIndex.StartView, ViewMgr.Instance._nowView!.viewIndex);
        Assert.Equal(GameConfig.NameSceneMenu, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Build_indices_follow_registration_and_a_taken_scene_name_names_both_games()
    {
        using var data = new TempData();
        using var host = new HeadlessHost(() => AppHost.Boot(Three));
        Assert.Equal(new[] { BootScene.Name, GameConfig.NameSceneMenu, "AlphaScene", "BravoScene", "BravoExtra", "CharlieScene" },
            SceneManager.BuildSceneNames);
        Assert.Equal("BravoScene", SceneManager.NameOfBuildIndex(3));

        var e = Assert.Throws<InvalidOperationException>(() => MiniGameRegistry.Register(new FixtureGame("Copycat", "Delta", "BravoExtra")));
        Assert.Contains("'BravoExtra'", e.Message);
        Assert.Contains("'Bravo'", e.Message);
        Assert.Contains("'Copycat'", e.Message);
        var plain = Assert.Throws<InvalidOperationException>(() => SceneManager.Register("AlphaScene", () => { }));
        Assert.Contains(nameof(GameModuleTests) + ".cs:", plain.Message);      // an unnamed registration names its line

        using var fresh = new HeadlessHost();
        Assert.Empty(SceneManager.BuildSceneNames);                           // a new host starts with no scenes
        Assert.Empty(MiniGameRegistry.Games);
    }

    [Fact]
    public void House_ads_promote_the_registered_games_with_their_own_icons()
    {
        using var data = new TempData();
        using (var play = BootWith(Three))
        {
            var ads = HouseAdCreatives.All;
            Assert.Equal(Three.Select(g => (g.Title, g.Tagline, g.Accent, (Picture)g.Icon)), ads.Select(c => (c.Title, c.Tagline, c.Accent, c.Art)));
        }
        using (var bare = new HeadlessHost())
            Assert.Equal("Quillon", Assert.Single(HouseAdCreatives.All).Title);   // nothing registered: the collection itself
        using (var app = new HeadlessHost(AppHost.Boot))
            Assert.Equal(MiniGames.All.Select(g => g.Icon), HouseAdCreatives.All.Select(c => c.Art));
    }

    [Fact]
    public void Every_static_of_every_game_is_back_to_its_start_value_in_a_new_host()
    {
        var checkedFields = new List<string>();
        foreach (var game in MiniGames.All)
        {
            var ns = game.GetType().Namespace!;
            Assert.NotEqual("Quillon", ns);                                       // each game has its own namespace
            var fields = game.GetType().Assembly.GetTypes()
                .Where(t => t.Namespace == ns && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
                .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .ToList();
            using (new HeadlessHost()) { }
            var start = fields.Select(f => f.GetValue(null)).ToList();         // also runs each type's initializer
            foreach (var f in fields) Change(f);
            using (new HeadlessHost()) { }
            for (int i = 0; i < fields.Count; i++)
            {
                var now = fields[i].GetValue(null);
                string name = fields[i].DeclaringType!.Name + "." + fields[i].Name;
                if (start[i] is null || start[i]!.GetType().IsValueType || start[i] is string) Assert.True(Equals(start[i], now), name + " kept its change");
                else Assert.True(now != null, name + " was left null");
                checkedFields.Add(name);
            }
        }
        Assert.Contains("GlobalVariable.maxDepth", checkedFields);
    }

    /// <summary>Gives a static field some other value: numbers and flags change, objects go missing.</summary>
    static void Change(FieldInfo f)
    {
        object? other = f.GetValue(null) switch
        {
            int n => n + 1,
            float x => x + 1f,
            double d => d + 1.0,
            bool b => !b,
            string s => s + "?",
            Enum e => Enum.GetValues(f.FieldType).Cast<object>().FirstOrDefault(v => !v.Equals(e)) ?? e,
            var v => v,
        };
        if (other != null && !f.FieldType.IsValueType && !(other is string) && ReferenceEquals(other, f.GetValue(null))) other = null;
        f.SetValue(null, other);
    }
}
