/*
 * Checks tweens whose end value is an offset from their start. The start is read when the tween
 * begins to play, not when it is built, and the offset is added to it just once however many loops
 * follow. Frames last 0.1 s, and each test steps well past the end before it looks at the result.
 */
namespace CouchCritters.Engine.Tests.Tweening;

public sealed class RelativeTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_relative_move_ends_at_the_start_read_when_it_starts_plus_its_offset()
    {
        Transform t = new GameObject("hopper").transform;
        t.localPosition = new Vector3(2f, 1f, 0f);
        t.TweenLocalMoveY(0.6f, 0.5f).SetRelative().SetDelay(0.3f);

        // Moved during the delay: the offset applies to where it stands when the tween starts.
        _host.Step(1);
        t.localPosition = new Vector3(2f, 3f, 0f);
        _host.Step(20);

        // 3 + 0.6 = 3.6; a start read at build time would have given 1.6.
        Assert.Equal(new Vector3(2f, 3.6f, 0f), t.localPosition);
    }

    [Theory]
    [InlineData(float.NaN, 2, LoopType.Restart, 5f)]
    [InlineData(float.NaN, 2, LoopType.Yoyo, 2f)]
    [InlineData(0f, 1, LoopType.Restart, 3f)]
    public void The_offset_is_added_once_to_the_start_whatever_the_loops(float from, int loops, LoopType type, float expected)
    {
        var owner = new GameObject("owner");
        float x = 2f;
        ValueTween<float> tween = Tweens.To(owner, () => x, v => x = v, 3f, 0.4f).SetRelative().SetLoops(loops, type);
        // NaN in a row means that no explicit start is set, so the tween reads x = 2.
        if (!float.IsNaN(from))
        {
            tween.From(from);
        }

        _host.Step(30);

        // Two restart loops both run from 2 to 5 and do not climb to 8. Yoyo comes back to 2, and
        // an explicit start of 0 ends at 3.
        Assert.Equal(expected, x, 4);
    }

    [Fact]
    public void A_relative_rotation_turns_further_by_the_end_rotation()
    {
        Transform t = new GameObject("turner").transform;
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        t.TweenLocalRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), 0.3f).SetRelative();
        _host.Step(10);

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, t.localRotation);
        // Yaw is measured from +Z towards +X, hence X before Z in Atan2. The start of 90° plus 45°
        // gives 135°.
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(135f, yaw, 2);
    }
}
