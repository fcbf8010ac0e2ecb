using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The first-person camera rig: it sits on the shake rig, the camera two levels below it (rig, intermediate,
/// camera), and the rig follows the player. Sky colours for day and night, the resting pose, the travel to the
/// special-attack viewpoint and back, and the hit shake.
/// </summary>
public sealed partial class Cam : MVBehaviour, ICameraRig
{
    public const float DAY_DURATION = 1.5f;
    public const float NIGHT_DURATION = 1.25f;
    public const float PLAYER_SPOT_DURATION = 1.5f;
    public const float SPECIAL_SPOT_DURATION = 1.35f;
    public const float SHAKE_VIBRATO = 10f;
    public const float SHAKE_RANDOMNESS = 90f;

    /// <summary>
    /// The fight's narrower view: on a portrait screen the critters stand one behind the other, and the small
    /// enemy at the far spot only reads at a good size through a longer lens.
    /// </summary>
    public const float FIGHT_FOV = RigMeasures.FIGHT_FOV;

    public const float FIGHT_VIEW_BACK_DURATION = RigMeasures.FIGHT_VIEW_BACK_DURATION;

    /// <summary>Sky blue, 95/214/255.</summary>
    public static readonly Color DAY_COLOR = new(0.37254903f, 0.8392157f, 1f, 1f);

    public static readonly Color NIGHT_COLOR = new(0f, 0f, 0f, 1f);

    /// <summary>Where the camera rests under the intermediate object.</summary>
    public static readonly Vector3 PLAYER_SPOT = RigMeasures.PLAYER_SPOT;

    /// <summary>The game camera. Keep this reference: the main-camera lookup is empty while it is switched off.</summary>
    public Camera? mvCamera { get; set; }

    private bool _inFightView;
    private float _fovBeforeFight = 60f;

    /// <summary>The shake rig: the camera's parent's parent.</summary>
    public Transform? rig => mvCamera == null ? null : mvCamera!.transform.parent?.parent;

    /// <summary>Back to daylight and to the resting pose; used when the player returns to the title screen.</summary>
    public void Reset()
    {
        DayMode();
        ResetToPlayerSpot();
    }

    /// <summary>Zooms in to the fight's view over <paramref name="duration"/>; the view before it is kept for the way back.</summary>
    public void FightView(float duration) => FightView(duration, FIGHT_FOV);

    /// <summary>Zooms to a fight's view of <paramref name="fov"/> degrees over <paramref name="duration"/>, the view before it kept for the way back.</summary>
    public void FightView(float duration, float fov)
    {
        if (mvCamera == null)
        {
            return;
        }

        Camera camera = mvCamera!;
        if (!_inFightView)
        {
            _fovBeforeFight = camera.fieldOfView;
            _inFightView = true;
        }

        ZoomTo(fov, duration);
    }

    /// <summary>Back to the view the fight started from; nothing when no fight zoomed in.</summary>
    public void EndFightView(float duration)
    {
        if (mvCamera == null || !_inFightView)
        {
            return;
        }

        _inFightView = false;
        ZoomTo(_fovBeforeFight, duration);
    }

    public void DayMode() => TweenSky(DAY_COLOR, Paced(DAY_DURATION));

    /// <summary>The dark sky of a staged special attack.</summary>
    public void NightMode() => TweenSky(NIGHT_COLOR, Paced(NIGHT_DURATION));

    /// <summary>Ends every move of the rig and the camera at its end value, then puts the camera at rest at once.</summary>
    public void ResetToPlayerSpot()
    {
        if (mvCamera == null)
        {
            return;
        }

        CompleteRigTweens();
        Transform camera = CompleteCameraTweens();
        camera.localPosition = PLAYER_SPOT;
        camera.localRotation = Quaternion.Identity;
    }

    /// <summary>Glides the camera back to rest; <paramref name="action"/> runs when the turn has finished.</summary>
    public void GoToPlayerSpot(Action? action)
    {
        if (mvCamera == null)
        {
            return;
        }

        CompleteRigTweens();
        Transform camera = CompleteCameraTweens();
        float duration = Paced(PLAYER_SPOT_DURATION);
        camera.TweenLocalMove(PLAYER_SPOT, duration);
        camera.TweenLocalRotate(Vector3.Zero, duration).OnComplete(action);
    }

    /// <summary>Flies the camera (not the rig) to the special-attack viewpoint of the current map's fighting area.</summary>
    public void GoToSpecialAttackSpot()
    {
        if (game?.map is { } map && map != null && map.fightingArea != null && map.fightingArea!.specialAttackSpot is { } spot)
        {
            GoToSpecialAttackSpot(spot);
        }
    }

    /// <summary>Flies the camera (not the rig) to the viewpoint of a special attack.</summary>
    public void GoToSpecialAttackSpot(Transform specialAttackSpot)
    {
        if (mvCamera == null || specialAttackSpot == null)
        {
            return;
        }

        Transform camera = CompleteCameraTweens();
        float duration = Paced(SPECIAL_SPOT_DURATION);
        camera.TweenMove(specialAttackSpot.position, duration);
        camera.TweenRotate(specialAttackSpot.eulerAngles, duration);
    }

    /// <summary>Shakes the rig; a shake already running is completed first, so the new one starts from rest.</summary>
    public void Shake(float strength, float duration)
    {
        Transform? r = rig;
        if (r == null || !Comfort.CameraShakes(gameObject.world))
        {
            return;
        }

        Tweens.Kill(r!, complete: true);
        r!.TweenShakePosition(Paced(duration), strength, SHAKE_VIBRATO, SHAKE_RANDOMNESS, snapping: false, fadeOut: true);
    }

    protected override void Awake()
    {
        base.Awake();
        this.cam = this;
    }

    // The sky, the special's viewpoint and the shakes belong to the fights, which play at the chosen speed.
    private float Paced(float seconds) => FightPace.Seconds(gameObject.world, seconds);

    // A colour change replaces the one under way and starts from the colour on screen now.
    private void TweenSky(Color color, float duration)
    {
        if (mvCamera == null)
        {
            return;
        }

        Camera camera = mvCamera!;
        Tweens.Kill(camera);
        camera.TweenBackgroundColor(color, duration);
    }

    // Owned by this rig, not the camera, so a change of sky does not stop a zoom half-way.
    private void ZoomTo(float fov, float duration)
    {
        Camera camera = mvCamera!;
        Tweens.Kill(this);
        if (duration <= 0f)
        {
            camera.fieldOfView = fov;
            return;
        }

        Tweens.To(this, () => camera.fieldOfView, f => camera.fieldOfView = f, fov, duration).SetEase(Ease.InOutCubic);
    }

    private void CompleteRigTweens()
    {
        Transform? r = rig;
        if (r != null)
        {
            Tweens.Kill(r!, complete: true);
        }
    }

    private Transform CompleteCameraTweens()
    {
        Transform camera = mvCamera!.transform;
        Tweens.Kill(camera, complete: true);
        return camera;
    }
}
