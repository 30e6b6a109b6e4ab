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
        // each side's first hundred steps from a fresh start, timed, twenty times: the bullets' figure without the harness
        foreach (bool bare in new[] { true, false, true, false })
        {
            var times = new List<double>();
            for (int run = 0; run < 20; run++)
            {
                var b = new PhysicsBench { Scene = PhysicsBench.Case.Bullets40 };
                if (bare) b.SetupBare(); else b.SetupLayer();
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                for (int i = 0; i < PhysicsBench.StepsPerIteration; i++) b.StepOnce();
                times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds / PhysicsBench.StepsPerIteration);
                b.Cleanup();
            }
            times.Sort();
            Console.WriteLine($"Bullets40 {(bare ? "bare" : "layer"),-6} median {times[times.Count / 2]:0.0} us a step over the first {PhysicsBench.StepsPerIteration}");
        }
    }
}
