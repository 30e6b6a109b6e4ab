using System.Numerics;

namespace Quillon.Engine;

/// <summary>Base of every scene object and component. A destroyed object counts as missing.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once destruction has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool _destroyQueued;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.IsAlive()) return;
        if (delay > 0f) { Engine.ScheduleDestroy(obj!, delay); return; }
        Engine.QueueDestroy(obj!);
    }

    /// <summary>Destroys at once, inside the running frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        Engine.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (or the root of a component's object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || !go.IsAlive()) return;
        var root = go.Transform.Root.GameObject;
        SceneManager.MoveToPersistent(root);
    }

    /// <summary>Clones an object tree into the active scene (or under <paramref name="parent"/>).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(original, parent, null, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var clone = Cloner.Clone(original, parent, null, false, position, rotation);
        return clone;
    }

    /// <summary>Clones the object of a component and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Cloner.Clone(original.GameObject, parent, map, false);
        return (T)map[original];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in SceneManager.AllComponents<T>(includeInactive)) return c;
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => SceneManager.AllComponents<T>(includeInactive).ToList();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
