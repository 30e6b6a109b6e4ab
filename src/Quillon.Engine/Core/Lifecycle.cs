namespace Quillon.Engine;

/// <summary>Brings behaviours' awake / enabled state in line with their objects.</summary>
internal static class Lifecycle
{
    internal enum Call { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

    public static void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || !b.IsAttached) return;
        bool active = b.GameObject.ActiveInHierarchy;
        if (active && !b._awoken)
        {
            b._awoken = true;
            Invoke(b, Call.Awake);
            if (b.IsDestroyed) return;
            active = b.GameObject.ActiveInHierarchy;
        }
        bool want = active && b.Enabled;
        if (want && !b._live)
        {
            b._live = true;
            Engine.AddLive(b);
            Invoke(b, Call.OnEnable);
        }
        else if (!want && b._live)
        {
            b._live = false;
            Engine.RemoveLive(b);
            Routines.StopAll(b);
            Invoke(b, Call.OnDisable);
        }
    }

    public static void RefreshTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Refresh(b);
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++)
            RefreshTree(children[i].GameObject);
    }

    public static void Invoke(Behaviour b, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Awake: b.CallAwake(); break;
                case Call.OnEnable: b.CallOnEnable(); break;
                case Call.Start: b.CallStart(); break;
                case Call.Update: b.CallUpdate(); break;
                case Call.LateUpdate: b.CallLateUpdate(); break;
                case Call.FixedUpdate: b.CallFixedUpdate(); break;
                case Call.OnDisable: b.CallOnDisable(); break;
                case Call.OnDestroy: b.CallOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Engine.ReportException(e);
        }
    }

    /// <summary>Runs OnDisable and OnDestroy for a whole tree, marks it destroyed and unhooks it.</summary>
    public static void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        go._destroyQueued = true;
        var children = go.Transform._children.ToArray();
        foreach (var child in children) DestroyTree(child.GameObject, false);
        foreach (var c in go._components.ToArray()) DestroyComponent(c, removeFromObject: false);
        if (detach) go.Transform.DetachForDestroy();
        go.IsDestroyed = true;
    }

    public static void DestroyComponent(Component c, bool removeFromObject)
    {
        if (c.IsDestroyed) return;
        c._destroyQueued = true;
        if (c is Behaviour b)
        {
            if (b._live)
            {
                b._live = false;
                Engine.RemoveLive(b);
                Routines.StopAll(b);
                Invoke(b, Call.OnDisable);
            }
            Routines.CancelInvoke(b, null);
            if (b._awoken) Invoke(b, Call.OnDestroy);
        }
        c.IsDestroyed = true;
        if (removeFromObject && c.IsAttached) c.GameObject._components.Remove(c);
    }
}
