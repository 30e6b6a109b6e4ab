/*
 * Measures one host step of a two-player air-hockey match; the host, the empty-frame baseline and
 * the cleanup come from GameFrameBench. SetupMatch boots the scene, starts the match through the
 * HUD and keeps the puck, which Kick needs. MatchFrame goes on stepping that same match, so its
 * state carries over from one invocation to the next, and regularly renews the puck's speed and
 * the effects.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MiniGame_AirHockey;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon.Bench;

/// <summary>The air-hockey table's busiest headless frame (two players, the puck flying at full
/// speed, every effect of every colour alive) against an empty frame.</summary>
public class AirHockeyBench : GameFrameBench
{
    Puck? _puck;
    int _frame;

    [GlobalSetup(Target = nameof(MatchFrame))]
    public void SetupMatch()
    {
        UseTempData();
        _host = new HeadlessHost(() =>
        {
            AdConfig.Current = AdConfig.NoFill();
            AppHost.Boot(null, AirHockeyScene.Name);
        }) { FailOnException = true };
        _host.WaitFor(() => SceneManager.ActiveScene.Name == AirHockeyScene.Name && EngineObject.FindObjectOfType<HUD_AirHockeyMgr>() != null,
            "the air-hockey scene", 20f);
        _host.Advance(1f);
        EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!.OnClickTwoPlayer();
        _host.Advance(1f);
        _puck = EngineObject.FindObjectOfType<Puck>()!;
        Kick();
        SpawnEverything();
        _host.Step(10);
    }

    void Kick()
    {
        // A puck at half its top speed or more keeps its course; a slower one gets (17, 13), a
        // speed of about 21.4.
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
        // Fourteen calls in fifteen only step, so the price of respawning is spread over the mean.
        if (++_frame % 15 == 0)
        {
            Kick();
            SpawnEverything();
        }
        _host!.Step();
    }
}
