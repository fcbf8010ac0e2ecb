using CouchCritters.Core;
using CouchCritters.Specials;

namespace CouchCritters.Scenes;

/// <summary>On the specials stage: creates its special at its own place and launches it again every period.</summary>
public sealed class SpecialReplay : MVBehaviour
{
    private GameObject? _current;

    public Template? template { get; set; }

    protected override void Start() => Launch();

    private void Launch()
    {
        if (_current != null)
        {
            Destroy(_current!);
        }

        if (template is not null)
        {
            _current = Instantiate(template, transform.position, transform.rotation, transform);
            _current.GetComponent<MonsterSpecial>()?.LaunchCharge();
        }

        InvokeCallback(SpecialsStage.PERIOD, Launch, false);
    }
}
