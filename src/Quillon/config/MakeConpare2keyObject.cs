namespace Quillon;

/// <summary>The two keys of a probe for a two-key table.</summary>
public sealed class MakeConpare2keyObject<T1, T2>
{
    public T1 key_1;
    public T2 key_2;

    public MakeConpare2keyObject(T1 key1, T2 key2)
    {
        key_1 = key1;
        key_2 = key2;
    }
}
