using BenchmarkDotNet.Running;

namespace Quillon.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--physics-probe"]) { PhysicsProbe(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Both sides of each physics case after so many steps: whether they still do the same work.</summary>
    static void PhysicsProbe()
    {
        foreach (var scene in Enum.GetValues<PhysicsBench.Case>())
            foreach (bool bare in new[] { true, false })
            {
                var b = new PhysicsBench { Scene = scene };
                if (bare) b.SetupBare(); else b.SetupLayer();
                int done = 0;
                foreach (int at in new[] { 0, 100, 1000, 5000 })
                {
                    for (; done < at; done++) b.StepOnce();
                    Console.WriteLine($"{scene,-20} {(bare ? "bare" : "layer"),-6} step {at,5}: {b.Probe()}");
                }
                b.Cleanup();
            }
    }
}
