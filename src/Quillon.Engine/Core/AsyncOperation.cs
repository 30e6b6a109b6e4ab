namespace Quillon.Engine;

/// <summary>A scene load in progress; done on a later frame, then its callbacks run.</summary>
public sealed class AsyncOperation
{
    Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }
    public float Progress { get; private set; }

    /// <summary>Runs when the load is done (at once if it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal readonly string SceneName;
    internal readonly int BuildIndex;

    internal AsyncOperation(string name, int index)
    {
        SceneName = name;
        BuildIndex = index;
    }

    internal void Finish()
    {
        IsDone = true;
        Progress = 1f;
        var cb = _completed;
        _completed = null;
        if (cb == null) return;
        foreach (var d in cb.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)d)(this); }
            catch (Exception e) { Engine.ReportException(e); }
        }
    }
}
