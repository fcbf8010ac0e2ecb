namespace CouchCritters.Services;

/// <summary>Base of every services manager: the facade it belongs to and a quitting flag.</summary>
public abstract class BaseManager : Behaviour
{
    protected bool isQuitting { get; private set; }

    /// <summary>The services facade of this world.</summary>
    protected MVManager? MVMANAGER
    {
        get => Core.GameServices.Of(gameObject.world).facadeInstance;
    }

    protected override void Awake()
    {
        Core.GameServices s = Core.GameServices.Of(gameObject.world);
        if (s.facadeInstance == null)
        {
            IReadOnlyList<GameObject> roots = gameObject.world.roots;
            for (int i = 0; i < roots.Count; i++)
            {
                MVManager? found = roots[i].GetComponent<MVManager>();
                if (found != null)
                {
                    s.facadeInstance = found;
                    break;
                }
            }
        }
    }

    protected override void OnApplicationQuit() => isQuitting = true;
}
