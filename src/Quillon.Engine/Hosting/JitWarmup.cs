using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillon.Engine.Hosting;

/// <summary>
/// Compiles the program's methods on a background thread while the loading screen shows, so the
/// first scene load and the first dialog do not pay for the JIT in a frame. Only compiles: no
/// static constructor or other code runs, and nothing touches raylib.
/// </summary>
public static class JitWarmup
{
    public static Task? Running { get; private set; }

    /// <summary>Methods compiled by the last warm-up.</summary>
    public static int Prepared { get; private set; }

    public static Task Start(params Assembly?[] assemblies)
    {
        var list = assemblies.Where(a => a != null).Distinct().ToArray();
        Running = Task.Factory.StartNew(() => Prepare(list!), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return Running;
    }

    static void Prepare(Assembly[] assemblies)
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        int n = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || m.IsConstructor && m.IsStatic) continue;
                    if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                    if (m.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(m.MethodHandle); n++; }
                    catch (Exception) { }   // some methods cannot be prepared ahead; they compile on first call
                }
            }
        }
        Prepared = n;
    }
}
