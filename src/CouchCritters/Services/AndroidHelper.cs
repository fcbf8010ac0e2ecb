/*
 * Receives the host's by-name messages and forwards each to a callback slot on the shared
 * AndroidControl. A message whose slot is empty does nothing.
 */
using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>The object the host answers: each message runs the matching callback slot of the bridge.</summary>
public sealed class AndroidHelper : Behaviour
{
    private static AndroidControl android => Singleton<AndroidControl>.Instance;

    /// <summary>
    /// Takes the message form that carries a value; the value is dropped and the same slot runs as
    /// for the form without one.
    /// </summary>
    public void AdCompleteCallback(string ecpm)
    {
        _ = ecpm;
        android.AdCompleteCallback?.Invoke();
    }

    public void AdCompleteCallback() => android.AdCompleteCallback?.Invoke();

    public void AdIntCompleteCallback() => android.AdIntCompleteCallback?.Invoke();

    public void AdSkipCallback() => android.AdSkipCallback?.Invoke();

    public void AdCloseCallback() => android.AdCloseCallback?.Invoke();

    public void AdErrorCallback() => android.AdErrorCallback?.Invoke();

    public void AdReadyCallback() => android.AdReadyCallback?.Invoke();

    public void IntAdExtraParamsCallback(string info)
    {
        Log.Info("AndroidControl call succ");
        android.AdIntExtraParamsCallback?.Invoke(info);
    }

    public void DynamicInfoCallback(string info) => android.DynamicInfoCallback?.Invoke(info);

    /// <summary>
    /// The slot's name is spelled "Conifg", unlike this method's.
    /// </summary>
    public void ConfigInfoCallback(string info) => android.ConifgInfoCallback?.Invoke(info);

    public void NoConfigCallback() => android.NoConfigCallback?.Invoke();

    /// <summary>
    /// Keeps the object through scene loads, so the host's messages still find a receiver.
    /// </summary>
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
