using System.Runtime.InteropServices;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// The processor time the whole process has used, every thread counted (the software renderer's among them),
/// so the frame log can tell a frame's cost apart from the time other programs on a shared machine took.
/// </summary>
internal static partial class ProcessClock
{
    private const int ProcessCpuTime = 2;

    /// <summary>Milliseconds of processor time so far, or NaN where the system does not tell.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        try
        {
            return ClockGetTime(ProcessCpuTime, out TimeSpec t) == 0 ? (t.seconds * 1000.0) + (t.nanoseconds / 1e6) : double.NaN;
        }
        catch (EntryPointNotFoundException)
        {
            return double.NaN;
        }
        catch (DllNotFoundException)
        {
            return double.NaN;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }
}
