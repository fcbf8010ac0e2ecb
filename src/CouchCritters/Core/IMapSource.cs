namespace CouchCritters.Core;

/// <summary>What the game controller needs of the resources manager to rebuild the world.</summary>
public interface IMapSource
{
    /// <summary>The map template to build now, or null when the content has none.</summary>
    Template? GetMap();

    /// <summary>Forgets the remembered map so the next rebuild chooses again.</summary>
    void ForgetMap();
}
