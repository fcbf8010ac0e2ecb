using CouchCritters.Core;

namespace CouchCritters.Specials;

/// <summary>What the special attacks add to the game: their six effect templates.</summary>
public static class SpecialsFeature
{
    public static void Register(GameParts parts) => parts.registrations.Add(SpecialTemplates.Register);
}
