using System.Runtime.InteropServices;

namespace CouchCritters.Desktop.Rendering;

/// <summary>What the OpenGL driver says about itself, and waiting for it, through the system's GL library.</summary>
internal static unsafe class GlInfo
{
    private const int GlRenderer = 0x1F01;
    private static readonly nint s_library = Load();

    /// <summary>The driver's renderer name ("llvmpipe (LLVM 15.0.7, 256 bits)", a GPU's name), or null when unknown.</summary>
    public static string? Renderer()
    {
        if (s_library == 0 || !NativeLibrary.TryGetExport(s_library, "glGetString", out nint address))
        {
            return null;
        }

        var getString = (delegate* unmanaged<int, byte*>)address;
        byte* name = getString(GlRenderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>True for a renderer that draws on the processor (every full-screen pass costs milliseconds there).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    /// <summary>Waits until the driver has drawn everything asked so far (for timing only).</summary>
    public static void Flush()
    {
        if (s_library != 0 && NativeLibrary.TryGetExport(s_library, "glFlush", out nint address))
        {
            ((delegate* unmanaged<void>)address)();
        }
    }

    public static void Finish()
    {
        if (s_library != 0 && NativeLibrary.TryGetExport(s_library, "glFinish", out nint address))
        {
            ((delegate* unmanaged<void>)address)();
        }
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string n in names)
        {
            if (NativeLibrary.TryLoad(n, out nint handle))
            {
                return handle;
            }
        }

        return 0;
    }
}
