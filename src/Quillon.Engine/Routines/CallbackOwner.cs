using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>
/// Finds the scene object a callback works on: its target when that is an object, or an object a
/// lambda captured. A delayed call run by a kept manager for a scene's component can then end with
/// that component, instead of firing over whatever scene comes next.
/// </summary>
public static class CallbackOwner
{
    /// <summary>The first object of a scene (not one kept across loads) the callback refers to, or null.</summary>
    public static EngineObject? Of(Delegate? callback)
    {
        if (callback == null) return null;
        EngineObject? found = null;
        foreach (var d in Delegate.EnumerateInvocationList(callback))
            if ((found = Find(d.Target, 0)) != null) break;
        return found;
    }

    static EngineObject? Find(object? target, int depth)
    {
        switch (target)
        {
            case null: return null;
            case EngineObject obj: return InScene(obj) ? obj : null;
            case Delegate d: return depth < 3 ? Find(d.Target, depth + 1) : null;
        }
        var type = target.GetType();
        // only the compiler's closure classes: their fields are what the lambda uses
        if (depth >= 3 || !type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        foreach (var f in Cloner.ClosureFieldsOf(type))
        {
            var hit = Find(f.GetValue(target), depth + 1);
            if (hit != null) return hit;
        }
        return null;
    }

    static bool InScene(EngineObject obj)
    {
        var go = obj switch { GameObject g => g, Component c when c.IsAttached => c.GameObject, _ => null };
        if (go == null || go.IsDestroyed) return false;
        var scene = go.Scene;
        return scene != null && !SceneManager.IsPersistent(scene);
    }
}
