namespace CouchCritters.Engine;

/// <summary>The lifecycle calls of a behaviour, in the order the world makes them.</summary>
internal enum LifecycleStage
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}

internal static class LifecycleStageNames
{
    private static readonly string[] s_names = Enum.GetNames<LifecycleStage>();

    public static string Of(LifecycleStage stage) => s_names[(int)stage];
}
