namespace Quillon.Engine;

/// <summary>A wait of one's own: the routine resumes once KeepWaiting is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
