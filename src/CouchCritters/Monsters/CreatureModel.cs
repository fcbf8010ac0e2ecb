namespace CouchCritters.Monsters;

/// <summary>
/// A creature built from its species' body plan. <see cref="root"/> is the monster's own object (it carries the
/// outline and the path agent; the monster component goes there too); the animator sits on its child "Model".
/// </summary>
public sealed class CreatureModel
{
    internal CreatureModel(SpeciesDefinition species, GameObject root, Animator animator, Transform mouthSpot, Transform statsBarSpot,
        MeshRenderer[] meshes, Outline outline, NavMeshAgent agent, CreatureEyes eyes, float height)
    {
        this.species = species;
        this.root = root;
        this.animator = animator;
        this.mouthSpot = mouthSpot;
        this.statsBarSpot = statsBarSpot;
        this.meshes = meshes;
        this.outline = outline;
        this.agent = agent;
        this.eyes = eyes;
        this.height = height;
    }

    public SpeciesDefinition species { get; }

    public GameObject root { get; }

    /// <summary>Triggers "Attack", "Hurt", "Special", "Happy"; bools "Walk", "KnockOut".</summary>
    public Animator animator { get; }

    /// <summary>Where a thrown candy lands: just in front of the mouth.</summary>
    public Transform mouthSpot { get; }

    /// <summary>Above the head, where the stats bar goes; it does not bob with the body.</summary>
    public Transform statsBarSpot { get; }

    /// <summary>The renderers of the body, for tinting and the outline.</summary>
    public MeshRenderer[] meshes { get; }

    /// <summary>The outline, disabled until the creature is selected.</summary>
    public Outline outline { get; }

    /// <summary>The path agent, disabled until the creature walks.</summary>
    public NavMeshAgent agent { get; }

    public CreatureEyes eyes { get; }

    /// <summary>Height of the creature at scale 1, to the top of its head.</summary>
    public float height { get; }
}
