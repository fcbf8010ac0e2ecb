using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>How a game component plays a sound effect through the sound manager.</summary>
public static class BehaviourSounds
{
    /// <summary>The usual pitch of an effect varies between these, so repeats do not sound mechanical.</summary>
    public const float MIN_PITCH = 0.8f;
    public const float MAX_PITCH = 1.2f;

    extension(MVBehaviour behaviour)
    {
        /// <summary>
        /// Plays effect <paramref name="name"/> at full volume with the usual random pitch. The pitch is drawn
        /// from the world's generator even when no sound manager is there, so the game's later draws do not
        /// depend on it.
        /// </summary>
        public void PlaySound(string name) => behaviour.PlaySound(name, behaviour.RandomPitch());

        /// <summary>Plays effect <paramref name="name"/> at full volume and <paramref name="pitch"/>.</summary>
        public void PlaySound(string name, float pitch) => behaviour.mvManager?.soundManager?.PlayEffect(name, 1f, pitch);

        /// <summary>A pitch drawn between <see cref="MIN_PITCH"/> and <see cref="MAX_PITCH"/>.</summary>
        public float RandomPitch() => behaviour.gameObject.world.Random.Range(MIN_PITCH, MAX_PITCH);

        /// <summary>The pitch of a happy cry: drawn from 1 to 1.2, so it never sounds lower than the monster's own.</summary>
        public float CryPitch() => behaviour.gameObject.world.Random.Range(1f, 1.2f);
    }
}
