using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// Turns requests into calls on the host activity (on Android only) and keeps the callbacks its answers run.
/// Each slot holds one callback, kept after it ran, so a repeated answer runs it again.
/// </summary>
public sealed class AndroidControl
{
    private AndroidControl()
    {
    }

    public delegate void Callback();

    public delegate void Callback2(string info);

    public bool m_IsInit { get; private set; }

    public Callback? AdCompleteCallback { get; set; }

    public Callback? AdIntCompleteCallback { get; set; }

    public Callback? AdSkipCallback { get; set; }

    public Callback? AdCloseCallback { get; set; }

    public Callback? AdErrorCallback { get; set; }

    public Callback? AdReadyCallback { get; set; }

    public Callback? NoConfigCallback { get; set; }

    public Callback2? AdIntExtraParamsCallback { get; set; }

    public Callback2? DynamicInfoCallback { get; set; }

    public Callback2? ConifgInfoCallback { get; set; }

    public static bool isAndroid => Application.platform == RuntimePlatform.Android;

    public static bool isIOS => Application.platform == RuntimePlatform.IPhonePlayer;

#pragma warning disable RS0030 // A static entry point: it has no object to ask for its world.
    private static IHostActivity? host => GameServices.Current.Get<IHostActivity>();
#pragma warning restore RS0030

    public void Init() => m_IsInit = true;

    /// <summary>Calls a void host method, on Android only.</summary>
    public void Call(string method, params HostArg[] args)
    {
        if (isAndroid)
        {
            host?.Call(method, args);
        }
    }

    /// <summary>Calls with <paramref name="para"/> as the only argument, or with none when it is empty.</summary>
    public void CallPara(string method, string para)
    {
        if (string.IsNullOrEmpty(para))
        {
            Call(method);
        }
        else
        {
            Call(method, HostArg.Of(para));
        }
    }

    public string CallAndroidFuncString(string funcName) =>
        isAndroid && host is { } h ? h.CallString(funcName, []) : string.Empty;

    public int CallAndroidFuncInt(string funcName) =>
        isAndroid && host is { } h ? h.CallInt(funcName, []) : 0;

    /// <summary>A short vibration pattern; asked of the host without the platform check.</summary>
    public void PlayShock(long val) => host?.Call("StartShock", [HostArg.Of(new long[] { 0, val }), HostArg.Of(-1)]);
}
