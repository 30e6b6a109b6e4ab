namespace Quillon.Engine;

/// <summary>
/// A field object that holds listeners (an event of a control). A cloned component gets its own
/// list, with every listener rebound like any other reference.
/// </summary>
internal interface IListenerList
{
    Delegate[] Listeners { get; }
    /// <summary>A new list of the same kind holding these listeners.</summary>
    object WithListeners(Delegate[] listeners);
}
