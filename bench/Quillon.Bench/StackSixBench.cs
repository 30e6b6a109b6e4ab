using BenchmarkDotNet.Attributes;
using GameAdd_StackSix;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;

namespace Quillon.Bench;

/// <summary>
/// Stack six's busiest frame: the tallest tower (fourteen pieces) all on screen and let go, knocked
/// out at the bottom so every box tumbles with its neighbours, break effects flying, built again
/// and knocked down every few seconds, against an empty frame. The hexagon's outcome is held off so
/// the round never ends inside an iteration.
/// </summary>
public class StackSixBench : GameFrameBench
{
    /// <summary>Frames between two towers: long enough for most of a collapse.</summary>
    const int FramesPerTower = 240;
    int _frame;

    [GlobalSetup(Target = nameof(TallestTowerCollapsing))]
    public void SetupTower()
    {
        BootIntoGame("Stack Six", () => PlayerPrefs.SetInt(LevelSpawner.PrefLevel, 21));
        WaitFor(() => LevelSpawner.HasInstance && GPController.HasInstance && !LevelSpawner.Instance.spawningLevel
            && LevelSpawner.Instance.player!.GameObject.ActiveSelf, "the tallest tower");
        // the whole tower on screen, so every box lets go
        var spawner = LevelSpawner.Instance;
        spawner._cameraController!.Enabled = false;
        var cam = Camera.Main!;
        cam.Transform.Position = cam.Transform.Position with { Y = 9f };
        Knock();
        _host!.Step(30);
        Console.WriteLine($"// {EngineObject.FindObjectsOfType<Box>().Count} boxes, {spawner.pieces.Count} pieces");
    }

    protected override bool InPlay => GPController.Instance is { gameHasWon: false, gameHasLost: false, InPlay: true };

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

    [Benchmark]
    public void TallestTowerCollapsing()
    {
        var spawner = LevelSpawner.Instance;
        if (++_frame % FramesPerTower == 0) spawner.SpawnLv(21);
        else if (_frame % FramesPerTower == 20) Knock();
        _host!.Step();
    }
}
