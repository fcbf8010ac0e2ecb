using System.Diagnostics;

namespace CouchCritters.Bench;

/// <summary>This process's resident memory, now and at its highest, in megabytes of 2^20 bytes.</summary>
internal static class ProcessMemory
{
    public static double ResidentMegabytes()
    {
        using var me = Process.GetCurrentProcess();
        return me.WorkingSet64 / (1024.0 * 1024.0);
    }

    public static double PeakMegabytes()
    {
        using var me = Process.GetCurrentProcess();
        return me.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
