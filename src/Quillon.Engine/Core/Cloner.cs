using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillon.Engine;

/// <summary>
/// Clones object trees. Component fields are copied; references to objects and components inside
/// the cloned tree point to their clones, also inside arrays, lists, listener lists and delegates.
/// A delegate bound to an object of the tree is bound to its clone; a closure that captured
/// something of the tree is copied with its captured variables remapped. Lists, arrays and listener
/// lists held by components are copied; other reference fields are shared (override OnCloned to
/// copy them).
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> _fields = new();
    static readonly Dictionary<Type, FieldInfo[]> _closureFields = new();
    static readonly Dictionary<Type, bool> _isClosure = new();
    static readonly MethodInfo _memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, Transform? parent, Dictionary<EngineObject, EngineObject>? map,
        bool worldPositionStays, Vector3? position = null, float? rotation = null)
    {
        map ??= new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CopyTree(original, null, map);
        clone.Name = original.Name + "(Clone)";

        var remap = new Remapper(map);
        foreach (var dst in map.Values)
            if (dst is Component c && c.GetType() != typeof(Transform))
                remap.Fields(c);

        if (parent != null)
        {
            var local = original.Transform.LocalPosition;
            clone.Transform.SetParentRaw(parent);
            if (worldPositionStays) clone.Transform.Position = original.Transform.Position;
            else clone.Transform.LocalPosition = local;
        }
        else
        {
            SceneManager.ActiveSceneForNewObjects.AddRoot(clone);
        }
        if (position.HasValue) clone.Transform.Position = position.Value;
        if (rotation.HasValue) clone.Transform.Rotation = rotation.Value;
        clone.Transform.Touch();

        foreach (var dst in map.Values)
            if (dst is Component c)
            {
                try { c.CallOnCloned(); }
                catch (Exception e) { Engine.ReportException(e); }
            }
        Lifecycle.RefreshTree(clone);
        return clone;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = GameObject.CreateTemplate(src.Name);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        go.ActiveSelfRaw = src.ActiveSelf;
        map[src] = go;

        var srcT = src.Transform;
        if (srcT.GetType() != typeof(Transform))
        {
            var t = (Transform)ShallowCopy(srcT);
            t.ResetCloneState();
            go.AddComponent(t);
        }
        go.Transform.LocalPosition = srcT.LocalPosition;
        go.Transform.LocalRotation = srcT.LocalRotation;
        go.Transform.LocalScale = srcT.LocalScale;
        map[srcT] = go.Transform;
        if (parent != null) go.Transform.SetParentRaw(parent);

        foreach (var c in src._components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)ShallowCopy(c);
            copy.GameObject = go;
            if (copy is Behaviour b) { b._awoken = b._started = b._live = false; }
            go._components.Add(copy);
            map[c] = copy;
        }

        foreach (var child in srcT._children)
            if (!child.IsDestroyed) CopyTree(child.GameObject, go.Transform, map);
        return go;
    }

    static object ShallowCopy(EngineObject o)
    {
        var copy = (EngineObject)_memberwiseClone.Invoke(o, null)!;
        copy.IsDestroyed = false;
        copy._destroyQueued = false;
        return copy;
    }

    /// <summary>One clone's remapping: the object map, and the closures copied so far (a closure
    /// shared by several listeners stays shared among their rebound copies).</summary>
    sealed class Remapper(Dictionary<EngineObject, EngineObject> map)
    {
        readonly Dictionary<object, object> _closures = new(ReferenceEqualityComparer.Instance);

        public void Fields(Component c)
        {
            foreach (var f in FieldsOf(c.GetType()))
            {
                var value = f.GetValue(c);
                if (value == null) continue;
                var mapped = Map(value, owned: true);
                if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
            }
        }

        /// <summary>The value as the clone sees it. Owned collections (a component's own fields) are
        /// always copied; others (captured by a closure) only when something in them changes.</summary>
        object Map(object value, bool owned)
        {
            switch (value)
            {
                case EngineObject eo:
                    return map.TryGetValue(eo, out var m) ? m : eo;
                case Delegate d:
                    return MapDelegate(d);
                case IListenerList events:
                {
                    var listeners = events.Listeners;
                    var mapped = new Delegate[listeners.Length];
                    bool changed = false;
                    for (int i = 0; i < listeners.Length; i++)
                    {
                        mapped[i] = MapDelegate(listeners[i]);
                        changed |= !ReferenceEquals(mapped[i], listeners[i]);
                    }
                    return owned || changed ? events.WithListeners(mapped) : value;
                }
                case Array arr when !arr.GetType().GetElementType()!.IsValueType:
                {
                    Array? copy = owned ? (Array)arr.Clone() : null;
                    for (int i = 0; i < arr.Length; i++)
                    {
                        var e = arr.GetValue(i);
                        if (e == null) continue;
                        var me = Map(e, owned: false);
                        if (ReferenceEquals(me, e)) continue;
                        copy ??= (Array)arr.Clone();
                        copy.SetValue(me, i);
                    }
                    return copy ?? value;
                }
                case Array arr:
                    return owned ? arr.Clone() : arr;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    IList? copy = owned ? (IList)Activator.CreateInstance(value.GetType(), list)! : null;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var e = list[i];
                        if (e == null) continue;
                        var me = Map(e, owned: false);
                        if (ReferenceEquals(me, e)) continue;
                        copy ??= (IList)Activator.CreateInstance(value.GetType(), list)!;
                        copy[i] = me;
                    }
                    return copy ?? value;
                }
                default:
                    return IsClosure(value.GetType()) ? MapClosure(value) : value;
            }
        }

        Delegate MapDelegate(Delegate d)
        {
            var parts = d.GetInvocationList();
            var mapped = new Delegate[parts.Length];
            bool changed = false;
            for (int i = 0; i < parts.Length; i++)
            {
                var p = parts[i];
                mapped[i] = p;
                if (p.Target == null) continue;
                var target = Map(p.Target, owned: false);
                if (ReferenceEquals(target, p.Target)) continue;
                mapped[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            return changed ? Delegate.Combine(mapped)! : d;
        }

        /// <summary>A copy of a closure whose captured variables reach into the tree, else the closure itself.</summary>
        object MapClosure(object closure)
        {
            if (_closures.TryGetValue(closure, out var known)) return known;
            var copy = _memberwiseClone.Invoke(closure, null)!;
            _closures[closure] = copy;              // a closure that reaches itself maps to the copy
            bool changed = false;
            foreach (var f in ClosureFieldsOf(closure.GetType()))
            {
                var value = f.GetValue(closure);
                if (value == null) continue;
                var mapped = Map(value, owned: false);
                if (ReferenceEquals(mapped, value)) continue;
                f.SetValue(copy, mapped);
                changed = true;
            }
            if (changed) return copy;
            _closures[closure] = closure;
            return closure;
        }
    }

    /// <summary>The compiler's class for the variables a lambda captured.</summary>
    static bool IsClosure(Type t)
    {
        lock (_isClosure)
        {
            if (_isClosure.TryGetValue(t, out bool known)) return known;
            bool yes = t.IsClass && t.Name.Contains("DisplayClass", StringComparison.Ordinal)
                && t.IsDefined(typeof(CompilerGeneratedAttribute), false);
            _isClosure[t] = yes;
            return yes;
        }
    }

    /// <summary>The fields of a compiler-made class that can hold an object reference (cached per type).</summary>
    internal static FieldInfo[] ClosureFieldsOf(Type t)
    {
        lock (_closureFields)
        {
            if (_closureFields.TryGetValue(t, out var fs)) return fs;
            fs = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
            _closureFields[t] = fs;
            return fs;
        }
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (_fields)
        {
            if (_fields.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var ty = t; ty != null && ty != typeof(Behaviour) && ty != typeof(Component) && ty != typeof(Transform); ty = ty.BaseType)
                list.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)));
            fs = list.ToArray();
            _fields[t] = fs;
            return fs;
        }
    }
}
