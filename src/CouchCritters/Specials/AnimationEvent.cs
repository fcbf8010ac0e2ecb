using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Specials;

/// <summary>
/// Keyframe hooks of animated characters: the moments a throw takes a treat in hand and lets it go, passed on
/// to the player's fight state (cookies) or home state (candies), and the footsteps of a walk, matched to the
/// ground underfoot.
/// </summary>
public sealed class AnimationEvent : MVBehaviour
{
    public const float FOOTSTEP_VOLUME = 0.1f;
    public const float FOOTSTEP_DELTA = 0.03f;

    /// <summary>How far from the player another character's steps are heard, metres.</summary>
    public const float FOOTSTEP_HEARING = 8f;

    public void CreateCookie() => hands?.CreateCookie();

    public void DropCookie() => hands?.DropCookie();

    public void CreateCandy() => hands?.CreateCandy();

    public void DropCandy() => hands?.DropCandy();

    /// <summary>
    /// One footstep: a variant and a pitch are drawn, then a ray straight down from here finds the ground on the
    /// ground layers; its tag picks the surface. No ground, or ground of no listed surface, is silent.
    /// </summary>
    public void FootstepSound()
    {
        RandomGenerator random = gameObject.world.Random;
        int variant = random.Range(1, 5);
        float pitch = this.RandomPitch();
        if (!WithinHearing())
        {
            return;
        }

        if (!gameObject.world.Physics.Raycast(transform.position, -transform.up, out RaycastHit hit, float.PositiveInfinity, FootstepSurfaces.LAYER_MASK)
            || hit.collider == null)
        {
            return;
        }

        string? effect = FootstepSurfaces.EffectName(hit.collider!.tag, variant);
        if (effect is not null)
        {
            this.mvManager?.soundManager?.PlayEffect(effect, FOOTSTEP_VOLUME, pitch, string.Empty, FOOTSTEP_DELTA);
        }
    }

    // The steps are not placed in space: a trainer far down the street, or one heard from inside the house, would
    // sound as close as the player's own feet. Only the player's, and those near him in the street, are heard.
    private bool WithinHearing()
    {
        var p = services.Get<IWorldPlayer>() as Component;
        if (p == null || transform.IsChildOf(p!.transform))
        {
            return true;
        }

        if (p is IHandProps { isHome: true })
        {
            return false;
        }

        return Vector3.DistanceSquared(p.transform.position, transform.position) <= FOOTSTEP_HEARING * FOOTSTEP_HEARING;
    }

    private IHandProps? hands => services.Get<IWorldPlayer>() as IHandProps;
}
