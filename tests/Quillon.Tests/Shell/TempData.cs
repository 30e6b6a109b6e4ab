namespace Quillon.Tests.Shell;

/// <summary>Points the data folder at a fresh temporary folder for one test.</summary>
public sealed class TempData : IDisposable
{
    readonly string? _old = Environment.GetEnvironmentVariable("QUILLON_DATA_DIR");
    public string Dir { get; } = Directory.CreateTempSubdirectory("quillon-test").FullName;

    public TempData() => Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", Dir);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", _old);
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
