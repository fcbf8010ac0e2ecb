/*
 * Checks that tweens started from a Material or a Camera change the property over host steps of
 * 0.1 s and are tied to that object. The object is the key that IsTweening and Kill use, so one
 * material's tween can be stopped while another's runs on.
 */
namespace CouchCritters.Engine.Tests.Rendering;

public sealed class MaterialTweenTests
{
    [Fact]
    public void Colour_and_fade_tweens_reach_their_ends_and_belong_to_the_material()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var material = new Material { color = new Color(1f, 0f, 0f, 1f) };
        var other = new Material { color = Color.green };

        material.TweenColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        other.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // Six steps cover about 0.6 s of a linear 1 s tween, hence the range around the middle.
        host.Step(6);

        Assert.True(Tweens.IsTweening(material));
        Assert.InRange(material.color.b, 0.3f, 0.7f);
        Assert.Equal(1f - material.color.b, material.color.r, 1e-4f);
        Assert.Equal(Color.green.g, other.color.g);
        Assert.InRange(other.color.a, 0.3f, 0.7f);

        // Kill returns how many tweens it stopped, and without completion the value stays where it
        // was.
        Assert.Equal(1, Tweens.Kill(other));
        float frozen = other.color.a;
        host.Step(10);

        Assert.Equal(new Color(0f, 0f, 1f, 1f), material.color);
        Assert.Equal(frozen, other.color.a);
        Assert.False(Tweens.IsTweening(material));
    }

    [Fact]
    public void A_camera_sky_tween_completes_when_killed_with_completion_and_dies_with_the_camera()
    {
        using var host = new HeadlessHost(step: 0.1f);
        Camera cam = new GameObject("Cam").AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        var sky = Color.FromBytes(95, 214, 255);

        cam.TweenBackgroundColor(sky, 1.5f);
        host.Step(3);
        Assert.NotEqual(Color.black, cam.backgroundColor);
        // Only 0.3 s of 1.5 s has run, so the exact end colour must come from the completion.
        Tweens.Kill(cam, complete: true);
        Assert.Equal(sky, cam.backgroundColor);

        cam.TweenFieldOfView(30f, 1f);
        host.Step(2);
        EngineObject.Destroy(cam.gameObject);
        host.Step(2);
        Assert.False(Tweens.IsTweening(cam));
    }
}
