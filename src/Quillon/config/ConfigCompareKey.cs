using System.Reflection;

namespace Quillon;

/// <summary>Orders records by one field; a missing value sorts first.</summary>
public sealed class ConfigCompareKey<T> : RecordCompare<T> where T : new()
{
    readonly FieldInfo _field;

    public ConfigCompareKey(string fieldname) => _field = FieldOf(fieldname);

    public override T MakeKeySearch(object key)
    {
        var probe = new T();
        _field.SetValue(probe, key);
        return probe;
    }

    public override int OnRecordCompare(T x, T y)
    {
        object? a = _field.GetValue(x), b = _field.GetValue(y);
        if (a == null && b == null) return 0;
        if (a == null) return -1;
        if (b == null) return 1;
        return Natural(a, b);
    }
}
