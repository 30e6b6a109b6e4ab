using System.Numerics;
using GameAdd_CrazyArrow;
using Quillon.Engine;
using Quillon.Engine.Storage;
using Quillon.Tests.Shell;
using Xunit.Abstractions;

namespace Quillon.Tests.CrazyArrow;

[Collection("Engine")]
public class DebugTmp(ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        play.OpenMenu();
        play.OpenGame("Crazy Arrow");
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        var t = mgr._circleCenter!;
        mgr.StartCoroutine(CrazyArrowPlay.ThrowClear(mgr, 4));
        for (int i = 0; i < 12; i++)
        {
            play.Advance(0.5f);
            o.WriteLine($"t{i * 0.5f:F1} rot {t.Transform.LocalRotation:F1} turning {t.IsTurning} n {mgr.NumberCurrentArrow} spaw {mgr._numberArrowSpaw} end {mgr.IsEndLevel} over {mgr.IsLevelOver} angles {string.Join(",", t.ArrowAngles().Select(x => x.ToString("F1")))} aim {CrazyArrowPlay.Aim(mgr):F1}");
        }
    }
}
