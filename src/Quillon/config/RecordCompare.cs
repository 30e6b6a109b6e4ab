using System.Collections;
using System.Reflection;

namespace Quillon;

/// <summary>An ordering of records with a way to make a probe record for a key.</summary>
public abstract class RecordCompare<T> : IComparer<T>
{
    public abstract int OnRecordCompare(T x, T y);
    public abstract T MakeKeySearch(object key);
    public int Compare(T? x, T? y) => OnRecordCompare(x!, y!);

    internal const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    internal static FieldInfo FieldOf(string name)
        => typeof(T).GetField(name, FieldFlags) ?? throw new ArgumentException($"{typeof(T).Name} has no field '{name}'");

    /// <summary>Numbers numerically, text in the culture's order; a type without an order is an error.</summary>
    internal static int Natural(object a, object b) => Comparer.Default.Compare(a, b);
}
