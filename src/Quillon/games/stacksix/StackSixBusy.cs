using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;

namespace GameAdd_StackSix;

/// <summary>
/// Stack six at its busiest: the tallest tower (fourteen pieces) all on screen and let go, knocked
/// out at the bottom so every box tumbles with its neighbours, break effects flying, built again and
/// knocked down every few seconds. The hexagon's outcome is held off so the round never ends.
/// </summary>
public sealed class StackSixBusy : BusyScene
{
    /// <summary>Frames between two towers: long enough for most of a collapse.</summary>
    const int FramesPerTower = 240;
    int _frame;

    public override void BeforeBoot() => PlayerPrefs.SetInt(LevelSpawner.PrefLevel, 21);

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => LevelSpawner.HasInstance && GPController.HasInstance && !LevelSpawner.Instance.spawningLevel
            && LevelSpawner.Instance.player!.GameObject.ActiveSelf, "the tallest tower");
        // the whole tower on screen, so every box lets go
        LevelSpawner.Instance._cameraController!.Enabled = false;
        var cam = Camera.Main!;
        cam.Transform.Position = cam.Transform.Position with { Y = 9f };
        Knock();
        yield return Wait(30);
    }

    public override string Describe() => $"{EngineObject.FindObjectsOfType<Box>().Count} boxes, {LevelSpawner.Instance.pieces.Count} pieces";

    public override bool InPlay => GPController.Instance is { gameHasWon: false, gameHasLost: false, InPlay: true };

    /// <summary>Lets the standing tower go and breaks two boxes near its foot.</summary>
    static void Knock()
    {
        var gp = GPController.Instance;
        LevelSpawner.Instance.player!.rest._isEnd = true;
        gp.unFreezeAllBox = false;
        gp.LetGo();
        foreach (var box in EngineObject.FindObjectsOfType<Box>().OrderBy(b => b.Transform.Position.Y).ThenBy(b => b.Transform.Position.X).Take(2))
            gp.OnTapBox(box);
    }

    public override void Frame()
    {
        if (++_frame % FramesPerTower == 0) LevelSpawner.Instance.SpawnLv(21);
        else if (_frame % FramesPerTower == 20) Knock();
    }
}
