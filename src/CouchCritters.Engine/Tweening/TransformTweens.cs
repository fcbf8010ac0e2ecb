using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Tween shortcuts on a transform. Each records the transform as its target, so destroying the object stops it,
/// and reads its start values when it starts (the frame after it was made, after any delay).
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.position, v => transform.position = v, end, duration);

    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.position.X, v => transform.position = transform.position with { X = v }, end, duration);

    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.position.Y, v => transform.position = transform.position with { Y = v }, end, duration);

    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.position.Z, v => transform.position = transform.position with { Z = v }, end, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.localPosition, v => transform.localPosition = v, end, duration);

    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.localPosition.X, v => transform.localPosition = transform.localPosition with { X = v }, end, duration);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.localPosition.Y, v => transform.localPosition = transform.localPosition with { Y = v }, end, duration);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.localPosition.Z, v => transform.localPosition = transform.localPosition with { Z = v }, end, duration);

    /// <summary>
    /// Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees): the shortest way, or
    /// through every degree from the current angles (read in [0, 360)) with <see cref="RotationMode.FullTurns"/>.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotationMode mode = RotationMode.Shortest) =>
        mode == RotationMode.FullTurns
            ? Make(transform, () => transform.eulerAngles, v => transform.rotation = Rotation.Euler(v), endEuler, duration)
            : Make(transform, () => transform.rotation, v => transform.rotation = v, Rotation.Euler(endEuler), duration);

    /// <summary>As <see cref="TweenRotate"/> for the rotation relative to the parent.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotationMode mode = RotationMode.Shortest) =>
        mode == RotationMode.FullTurns
            ? Make(transform, () => transform.localEulerAngles, v => transform.localRotation = Rotation.Euler(v), endEuler, duration)
            : Make(transform, () => transform.localRotation, v => transform.localRotation = v, Rotation.Euler(endEuler), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Make(transform, () => transform.rotation, v => transform.rotation = v, end, duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Make(transform, () => transform.localRotation, v => transform.localRotation = v, end, duration);

    /// <summary>Turns to face <paramref name="worldPoint"/> as seen from where the object stands when the tween starts.</summary>
    public static ValueTween<Quaternion> TweenLookAt(this Transform transform, Vector3 worldPoint, float duration) =>
        TweenLookAt(transform, worldPoint, duration, Vector3.UnitY);

    public static ValueTween<Quaternion> TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, Vector3 up) =>
        Make(transform, () => transform.rotation, v => transform.rotation = v, Quaternion.Identity, duration)
            .EndFromStart(start =>
            {
                Vector3 towards = worldPoint - transform.position;
                return towards.LengthSquared() < 1e-10f ? start : Rotation.LookRotation(towards, up);
            });

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Make(transform, () => transform.localScale, v => transform.localScale = v, end, duration);

    public static ValueTween<float> TweenScaleX(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.localScale.X, v => transform.localScale = transform.localScale with { X = v }, end, duration);

    public static ValueTween<float> TweenScaleY(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.localScale.Y, v => transform.localScale = transform.localScale with { Y = v }, end, duration);

    public static ValueTween<float> TweenScaleZ(this Transform transform, float end, float duration) =>
        Make(transform, () => transform.localScale.Z, v => transform.localScale = transform.localScale with { Z = v }, end, duration);

    /// <summary>Hops the world position to <paramref name="end"/> in <paramref name="jumps"/> hops of <paramref name="height"/> metres.</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        ManagerOf(transform).Add(new JumpTween(transform, end, height, jumps, duration));

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back; <paramref name="vibrato"/> swings, <paramref name="elasticity"/> 0–1 of each swing back past the start.</summary>
    public static PunchTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        ManagerOf(transform).Add(new PunchTween(transform, PunchChannel.Position, punch, duration, vibrato, elasticity));

    /// <summary>Knocks the local rotation by the Euler angles <paramref name="punch"/> (degrees) and springs back.</summary>
    public static PunchTween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        ManagerOf(transform).Add(new PunchTween(transform, PunchChannel.Rotation, punch, duration, vibrato, elasticity));

    /// <summary>Knocks the local scale by <paramref name="punch"/> and springs back.</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        ManagerOf(transform).Add(new PunchTween(transform, PunchChannel.Scale, punch, duration, vibrato, elasticity));

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> metres, <paramref name="vibrato"/> shakes a
    /// second, each turning up to <paramref name="randomness"/> degrees (0–180) from straight back; rounds to whole
    /// units when snapping; fades out to nothing at the end unless told not to. Ends exactly where it started.
    /// </summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static ShakeTween TweenShakePosition(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ManagerOf(transform).Add(new ShakeTween(transform, rotation: false, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis; as <see cref="TweenShakePosition(Transform, float, Vector3, float, float, bool, bool)"/>.</summary>
    public static ShakeTween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static ShakeTween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ManagerOf(transform).Add(new ShakeTween(transform, rotation: true, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Moves the world position along straight segments through <paramref name="waypoints"/> (copied).</summary>
    public static PathTween TweenPath(this Transform transform, Vector3[] waypoints, float duration) =>
        ManagerOf(transform).Add(new PathTween(transform, waypoints, duration));

    private static ValueTween<T> Make<T>(Transform transform, Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct =>
        ManagerOf(transform).Add(new ValueTween<T>(getter, setter, end, duration) { _target = transform });

    private static TweenManager ManagerOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.gameObject.world.Tweens;
    }
}
