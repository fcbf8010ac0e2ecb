using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>An idle bystander: plays its idle animation from creation on.</summary>
public sealed class PNJ : MVBehaviour
{
    private Animator? _animator;

    public string idleAnim { get; set; } = "Idle";

    public Animator? animator
    {
        get => _animator;
        set => _animator = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _animator ??= GetComponentInChildren<Animator>();
        _animator?.Play(idleAnim);
    }
}
