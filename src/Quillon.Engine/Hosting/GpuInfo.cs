using System.Runtime.InteropServices;

namespace Quillon.Engine.Hosting;

/// <summary>
/// Which GL renderer draws the window, and whether 4× multisampling is worth it. The choice must be
/// made before the window opens, so it rests on what is known then: the setting, the renderer the
/// previous run saw (kept in the data folder), and on Linux whether any GPU render node exists.
/// Software renderers pay about three times the CPU per frame for multisampling.
/// </summary>
public static class GpuInfo
{
    public const string RendererFile = "gl-renderer.txt";
    /// <summary>Preference key of the setting: 0 decide by the machine, 1 always on, 2 always off.</summary>
    public const string MultisamplingKey = "Multisampling";

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "gdi generic"];

    public static bool IsSoftware(string? renderer)
        => renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether to ask for multisampling: the mode, else the previous renderer, else a GPU device.</summary>
    public static bool WantMultisampling(Multisampling mode, string? previousRenderer, bool? hasRenderNode)
        => mode switch
        {
            Multisampling.On => true,
            Multisampling.Off => false,
            _ when previousRenderer != null => !IsSoftware(previousRenderer),
            _ => hasRenderNode ?? true,
        };

    /// <summary>Linux: a /dev/dri/renderD* node means a GPU driver; null elsewhere (unknown).</summary>
    public static bool? HasRenderNode()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any(); }
        catch (Exception) { return false; }
    }

    public static string? ReadPrevious(string dataDir)
    {
        try
        {
            var p = Path.Combine(dataDir, RendererFile);
            return File.Exists(p) ? File.ReadAllText(p).Trim() : null;
        }
        catch (Exception) { return null; }
    }

    public static void Remember(string dataDir, string renderer)
    {
        try { File.WriteAllText(Path.Combine(dataDir, RendererFile), renderer + "\n"); }
        catch (Exception e) { Debug.LogWarning($"Could not remember the GL renderer: {e.Message}"); }
    }

    const int GL_RENDERER = 0x1F01;
    delegate IntPtr GetStringFn(int name);
    delegate void FinishFn();
    static IntPtr _gl;
    static GetStringFn? _getString;
    static FinishFn? _finish;

    static bool LoadGl()
    {
        if (_gl != IntPtr.Zero) return true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, out _gl)) break;
        if (_gl == IntPtr.Zero) return false;
        if (NativeLibrary.TryGetExport(_gl, "glGetString", out var gs)) _getString = Marshal.GetDelegateForFunctionPointer<GetStringFn>(gs);
        if (NativeLibrary.TryGetExport(_gl, "glFinish", out var fin)) _finish = Marshal.GetDelegateForFunctionPointer<FinishFn>(fin);
        return true;
    }

    /// <summary>The current context's renderer string (needs the window); null when it cannot be read.</summary>
    public static string? CurrentRenderer()
    {
        try
        {
            if (!LoadGl() || _getString == null) return null;
            var p = _getString(GL_RENDERER);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(p);
        }
        catch (Exception) { return null; }
    }

    /// <summary>Waits until the GL has drawn everything asked of it (for frame-cost logs).</summary>
    public static void Finish()
    {
        try { if (LoadGl()) _finish?.Invoke(); }
        catch (Exception) { }
    }
}
