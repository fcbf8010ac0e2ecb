namespace CouchCritters.Services;

/// <summary>
/// The Android host activity: methods called by name with typed arguments. Only an Android host provides
/// one; its answers come back as by-name messages to the <see cref="AndroidHelper"/> object.
/// </summary>
public interface IHostActivity
{
    void Call(string method, HostArg[] args);

    string CallString(string method, HostArg[] args);

    int CallInt(string method, HostArg[] args);
}
