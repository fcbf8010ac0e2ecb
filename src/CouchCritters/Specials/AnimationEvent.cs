using CouchCritters.Core;

namespace CouchCritters.Specials;

/// <summary>
/// Keyframe hooks of the player's arm animations: the moments a throw takes a treat in hand and lets it go,
/// passed on to the player's fight state (cookies) or home state (candies).
/// </summary>
public sealed class AnimationEvent : MVBehaviour
{
    public void CreateCookie() => player?.stateManager?.fightState?.ActivateCookie();

    public void DropCookie() => player?.stateManager?.fightState?.DropCookie();

    public void CreateCandy() => player?.stateManager?.homeState?.ActivateCandy();

    public void DropCandy() => player?.stateManager?.homeState?.DropCandy();
}
