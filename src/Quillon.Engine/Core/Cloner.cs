using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Quillon.Engine;

/// <summary>
/// Clones object trees. Component fields are copied; references to objects and components inside
/// the cloned tree (also inside arrays, lists and delegates) point to their clones; lists and
/// arrays are copied, other reference fields are shared (override OnCloned to copy them).
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> _fields = new();
    static readonly MethodInfo _memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, Transform? parent, Dictionary<EngineObject, EngineObject>? map,
        bool worldPositionStays, Vector3? position = null, float? rotation = null)
    {
        map ??= new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CopyTree(original, null, map);
        clone.Name = original.Name + "(Clone)";

        foreach (var dst in map.Values)
            if (dst is Component c && c.GetType() != typeof(Transform))
                Remap(c, map);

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

    static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    static object? MapValue(object value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d:
                return MapDelegate(d, map);
            case Array arr when !declared.IsValueType:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is EngineObject e && map.TryGetValue(e, out var me)) copy[i] = me;
                return copy;
            }
            default:
                return value;
        }
    }

    static Delegate? MapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate? result = null;
        bool changed = false;
        foreach (var part in d.GetInvocationList())
        {
            var p = part;
            if (part.Target is EngineObject t && map.TryGetValue(t, out var nt))
            {
                p = Delegate.CreateDelegate(part.GetType(), nt, part.Method);
                changed = true;
            }
            result = Delegate.Combine(result, p);
        }
        return changed ? result : d;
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
