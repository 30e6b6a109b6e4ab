using System.Numerics;
using BenchmarkDotNet.Attributes;
using MiniGame_AirHockey;
using Quillon.Engine;

namespace Quillon.Bench;

/// <summary>The air-hockey table's busiest headless frame (two players, the puck flying at full
/// speed, every effect of every colour alive) against an empty frame.</summary>
public class AirHockeyBench : GameFrameBench
{
    Puck? _puck;
    Score? _score;
    int _frame;

    [GlobalSetup(Target = nameof(MatchFrame))]
    public void SetupMatch()
    {
        BootIntoGame("Air Hockey");
        WaitFor(() => EngineObject.FindObjectOfType<HUD_AirHockeyMgr>() != null, "the air-hockey table");
        EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!.OnClickTwoPlayer();
        _host!.Advance(1f);
        _puck = EngineObject.FindObjectOfType<Puck>()!;
        _score = EngineObject.FindObjectOfType<Score>()!;
        Kick();
        SpawnEverything();
        _host.Step(10);
    }

    /// <summary>The fifth goal would end the match (a paused table under the end dialog).</summary>
    protected override bool InPlay => !AirHockeyMgr.Instance.IsPause;

    void Kick()
    {
        if (_puck!.rb!.Velocity.Length() < _puck.maxSpeed * 0.5f) _puck.rb.Velocity = new Vector2(17f, 13f);
    }

    static void SpawnEverything()
    {
        var fx = EffectAirHockeyMgr.Instance;
        foreach (var c in Enum.GetValues<ColorType>())
        {
            fx.Spawn(EffectType.Circle, c, new Vector2(-2f + (int)c, -3f), Vector2.Zero);
            fx.Spawn(EffectType.Collision, c, new Vector2(-2f + (int)c, 3f), new Vector2(0, 0));
        }
    }

    [Benchmark]
    public void MatchFrame()
    {
        if (++_frame % 15 == 0)
        {
            Kick();
            SpawnEverything();
            // the kicks score about a goal every second and a half: the match never reaches five
            if (_score!.playerScore >= 3 || _score.aiScore >= 3) _score.ResetScores();
        }
        _host!.Step();
    }
}
