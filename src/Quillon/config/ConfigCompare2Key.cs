using System.Reflection;

namespace Quillon;

/// <summary>Orders records by a first field, then a second.</summary>
public sealed class ConfigCompare2Key<T, T1, T2> : RecordCompare<T> where T : new()
{
    readonly FieldInfo _field1, _field2;

    public ConfigCompare2Key(string fieldName_1, string fieldName_2)
    {
        _field1 = FieldOf(fieldName_1);
        _field2 = FieldOf(fieldName_2);
    }

    public override T MakeKeySearch(object key)
    {
        var k = (MakeConpare2keyObject<T1, T2>)key;
        var probe = new T();
        _field1.SetValue(probe, k.key_1);
        _field2.SetValue(probe, k.key_2);
        return probe;
    }

    public override int OnRecordCompare(T x, T y)
    {
        int c = Natural(_field1.GetValue(x)!, _field1.GetValue(y)!);
        return c != 0 ? c : Natural(_field2.GetValue(x)!, _field2.GetValue(y)!);
    }
}
