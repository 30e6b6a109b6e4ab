using Quillon.Engine;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class GameTourTests
{
    sealed class Probe : Behaviour
    {
        public bool Started;
        protected override void Start() => Started = true;
    }

    static void Scenes()
    {
        SceneManager.Register("ProbeScene", () => new GameObject("probe").AddComponent<Probe>());
    }

    [Fact]
    public void A_stop_uncovers_loads_and_sets_up_once_the_scene_is_ready_at_once_when_it_already_is_and_never_after_the_next_stop()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(afterBoot: Scenes);
        play.OpenMenu();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam());
        play.Dialog<DialogPause>();

        bool ready = false;
        var setUpIn = new List<Probe>();
        void SetUp()
        {
            var probe = EngineObject.FindObjectOfType<Probe>()!;
            Assert.True(probe.Started, "set up before the scene started");
            setUpIn.Add(probe);
        }

        GameTour.InScene("ProbeScene", () => ready, SetUp);
        Assert.IsType<EmptyView>(ViewMgr.Instance._nowView);
        Assert.Null(DialogManager.Instance.currentDialog);
        play.Advance(1f);
        Assert.Equal("ProbeScene", SceneManager.ActiveScene.Name);
        Assert.Empty(setUpIn);

        ready = true;
        play.Step();
        var first = Assert.Single(setUpIn);

        // up and ready: the same scene, set up at once
        GameTour.InScene("ProbeScene", () => ready, SetUp);
        Assert.Equal([first, first], setUpIn);

        // a stop still waiting when the next one opens the scene again never sets up
        ready = false;
        GameTour.Open("ProbeScene", () => ready, SetUp);
        play.Step(3);
        var second = EngineObject.FindObjectOfType<Probe>();
        Assert.NotEqual(first, second);
        GameTour.Open("ProbeScene");
        play.WaitFor(() => EngineObject.FindObjectOfType<Probe>() is { Started: true } p && p != second, "the scene opened again");
        ready = true;
        play.Advance(0.5f);
        Assert.Equal(2, setUpIn.Count);
    }
}
