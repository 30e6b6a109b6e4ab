using System.Diagnostics.CodeAnalysis;

namespace Quillon.Engine;

/// <summary>
/// A content file as read by <see cref="Resources.Load{T}"/>: its value, or in words what makes it
/// unusable (missing, empty, not JSON, the wrong kind of value somewhere, or a problem its check
/// found). Exactly one of the two is set.
/// </summary>
public sealed class Loaded<T> where T : class
{
    Loaded(T? value, string? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }

    /// <summary>Names the file (as the caller called it) and what is wrong, for a log line.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Ok => Error == null;

    public static Loaded<T> Of(T value) => new(value, null);

    public static Loaded<T> Failed(string error) => new(null, error);
}
