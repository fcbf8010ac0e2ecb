using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>
/// Petting on the couch: a click on the critter in view, or a short stroke across it, plays its "Happy" clip with
/// hearts and a soft sound, at most once a second; under reduced motion the hearts are fewer and slower and the
/// sound quieter. It is only affection shown: no stat, level, quest or reward changes, and nothing is stored.
/// </summary>
public sealed class PetStroke : MVBehaviour
{
    /// <summary>The shortest time between two pets.</summary>
    public const float COOLDOWN = 1f;

    /// <summary>A stroke longer than this (in seconds) is a look around, not a pet.</summary>
    public const float STROKE_SECONDS = 0.8f;

    /// <summary>A stroke travelling further than this share of the screen's height is a look around.</summary>
    public const float STROKE_TRAVEL = 0.2f;

    /// <summary>How near the critter's middle a press must land, as a share of the screen's height.</summary>
    public const float REACH = 0.14f;

    private bool _pressed;
    private float _pressedAt;
    private float _travel;
    private float _lastPet = float.NegativeInfinity;

    /// <summary>How many pets this run has played (for tests and the bot's log).</summary>
    public int pets { get; private set; }

    /// <summary>Pets the critter now, unless the last pet was less than a second ago; true when it played.</summary>
    public bool Pet(Monster critter)
    {
        float now = gameObject.world.Time.unscaledTime;
        if (critter == null || now - _lastPet < COOLDOWN)
        {
            return false;
        }

        _lastPet = now;
        pets++;
        bool calm = Comfort.ReducedMotion(gameObject.world);
        critter.animator?.SetTrigger(CreatureRig.HAPPY);
        GameObject hearts = MonsterEffects.PetHearts(gameObject.world, calm);
        hearts.transform.SetParent(game?.trash, false);
        hearts.transform.position = critter.transform.position + new Vector3(0f, 0.8f * critter.transform.localScale.Y, 0f);
        this.mvManager?.soundManager?.PlayEffect(Clips.CRY_PREFIX + critter.index.ToString(System.Globalization.CultureInfo.InvariantCulture), calm ? 0.45f : 0.8f, 1.35f);
        return true;
    }

    protected override void Update()
    {
        Monster? critter = this.player != null ? this.player!.monsterInFront : null;
        InputSystem input = gameObject.world.Input;
        if (critter == null || critter!.IsHidden() || critter.isDead)
        {
            _pressed = false;
            return;
        }

        float now = gameObject.world.Time.unscaledTime;
        if (input.pointerPressedThisFrame)
        {
            _pressed = !gameObject.world.UI.pointerOverUI && Over(critter, input.pointerPosition);
            _pressedAt = now;
            _travel = 0f;
        }
        else if (_pressed && input.pointerHeld)
        {
            _travel += input.pointerDelta.Length();
        }

        if (_pressed && input.pointerReleasedThisFrame)
        {
            _pressed = false;
            float height = Math.Max(gameObject.world.Screen.height, 1);
            if (now - _pressedAt <= STROKE_SECONDS && _travel <= STROKE_TRAVEL * height)
            {
                Pet(critter);
            }
        }
    }

    // The press lands on the critter: near its middle on the screen, in front of the camera.
    private bool Over(Monster critter, Vector2 pointer)
    {
        Camera? view = this.cam != null ? this.cam!.mvCamera : null;
        if (view == null)
        {
            return false;
        }

        Vector3 middle = critter.transform.position + new Vector3(0f, 0.45f * critter.transform.localScale.Y, 0f);
        Vector3 onScreen = view!.WorldToScreenPoint(middle);
        float reach = REACH * Math.Max(gameObject.world.Screen.height, 1);
        return onScreen.Z > 0f && Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), pointer) <= reach;
    }
}
