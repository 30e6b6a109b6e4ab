namespace Quillon;

/// <summary>A plain object made on first access and kept for the whole run.</summary>
public class Singleton<T> where T : class, new()
{
    static T? _instance;

    static Singleton() => AppStatics.Register(() => _instance = null);

    public static T Instance => _instance ??= new T();
}
