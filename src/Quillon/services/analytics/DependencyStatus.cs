namespace Quillon;

/// <summary>What the event-analytics dependency check found.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableOther }
