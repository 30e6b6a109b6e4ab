using Quillon;
using System.Numerics;
using Quillon.Engine;

namespace MiniGame_AirHockey;

/// <summary>The air-hockey table at its busiest: two players, the puck flying at full speed, every
/// effect of every colour alive.</summary>
public sealed class AirHockeyBusy : BusyScene
{
    Puck? _puck;
    Score? _score;
    int _frame;

    public override IEnumerable<BusyStep> SetUp()
    {
        yield return WaitFor(() => EngineObject.FindObjectOfType<HUD_AirHockeyMgr>() != null, "the air-hockey table");
        EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!.OnClickTwoPlayer();
        yield return Advance(1f);
        _puck = EngineObject.FindObjectOfType<Puck>()!;
        _score = EngineObject.FindObjectOfType<Score>()!;
        Kick();
        SpawnEverything();
        yield return Wait(10);
    }

    /// <summary>The fifth goal would end the match (a paused table under the end dialog).</summary>
    public override bool InPlay => !AirHockeyMgr.Instance.IsPause;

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

    public override void Frame()
    {
        if (++_frame % 15 != 0) return;
        Kick();
        SpawnEverything();
        // the kicks score about a goal every second and a half: the match never reaches five
        if (_score!.playerScore >= 3 || _score.aiScore >= 3) _score.ResetScores();
    }
}
