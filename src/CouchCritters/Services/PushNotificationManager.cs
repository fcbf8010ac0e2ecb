namespace CouchCritters.Services;

/// <summary>Notifications are not offered on this platform: no status, nothing to delete.</summary>
public sealed class PushNotificationManager : BaseManager
{
    public string GetStatus() => string.Empty;

    public void DeleteNotification(string key) => _ = key;
}
