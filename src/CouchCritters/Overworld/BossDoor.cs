using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The arena's exit door: its portal opens when the beaten boss leaves, and the next trip home after that moves
/// the map on to the next arena element.
/// </summary>
public sealed class BossDoor : MVBehaviour, IBossDoor
{
    private IBoss? _subscribedBoss;
    private IGoHomeControl? _prompt;
    private IGoHomeControl? _button;

    /// <summary>The opening that appears once the boss is beaten; inactive at first.</summary>
    public GameObject? portal { get; set; }

    /// <summary>The arena boss (a trainer); the fight brings him, the door listens for his defeat.</summary>
    public IBoss? boss { get; set; }

    /// <summary>Where the boss stands.</summary>
    public Transform? bossPlace { get; set; }

    /// <summary>Whether the door still waits for a trip home.</summary>
    public bool isListening => _prompt is not null || _button is not null;

    public void OnBossDie()
    {
        if (portal != null)
        {
            portal!.SetActive(true);
        }
    }

    /// <summary>
    /// Moves the map to the next arena, once. A trip home before the boss is beaten changes nothing and keeps
    /// the door waiting: going home must not skip an arena the player never won.
    /// </summary>
    public void ChangeArenaAndReset()
    {
        if (portal == null || !portal!.activeSelf)
        {
            return;
        }

        game?.map?.ChangeArena();
        Unsubscribe();
    }

    /// <summary>Listens to a boss brought after the door was built (the fight places the boss later).</summary>
    public void SetBoss(IBoss? newBoss)
    {
        if (_subscribedBoss is not null)
        {
            _subscribedBoss.onBossDie -= OnBossDie;
        }

        boss = newBoss;
        _subscribedBoss = newBoss;
        if (newBoss is not null)
        {
            newBoss.onBossDie += OnBossDie;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SetBoss(boss);
        _prompt = game?.menuGoHome as IGoHomeControl;
        _button = game?.menuGame?.buttonHome as IGoHomeControl;
        if (_prompt is not null)
        {
            _prompt.onGoHome += ChangeArenaAndReset;
        }

        if (_button is not null)
        {
            _button.onGoHome += ChangeArenaAndReset;
        }
    }

    protected override void OnDestroyNotQuitting()
    {
        Unsubscribe();
        SetBoss(null);
    }

    private void Unsubscribe()
    {
        if (_prompt is not null)
        {
            _prompt.onGoHome -= ChangeArenaAndReset;
            _prompt = null;
        }

        if (_button is not null)
        {
            _button.onGoHome -= ChangeArenaAndReset;
            _button = null;
        }
    }
}
