using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>What the services add to the game: the music picker on the controller.</summary>
public static class ServicesFeature
{
    public static void Register(GameParts parts) =>
        parts.controller.Add(static game => game.music = game.gameObject.AddComponent<GameMusic>());
}
