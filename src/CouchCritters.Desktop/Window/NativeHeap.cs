using System.Runtime.InteropServices;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// The C library's heap on Linux with glibc, where the software renderer and the window library allocate.
/// It keeps the memory of freed blocks for reuse and hands back only what sits at its very top, so a screen
/// that once drew a lot leaves megabytes held that no one uses; <see cref="Trim"/> hands them back. Elsewhere
/// both calls do nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const string Library = "libc.so.6";

    private static volatile bool s_missing = !OperatingSystem.IsLinux();

    /// <summary>False where there is no such heap to trim, or once a trim found none.</summary>
    public static bool available => !s_missing;

    /// <summary>Hands the free memory of every heap arena back to the system; false where there is no such heap.</summary>
    public static bool Trim()
    {
        if (s_missing)
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its heap returns memory its own way.
            s_missing = true;
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
