namespace CouchCritters.TestSupport;

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : Xunit.FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
