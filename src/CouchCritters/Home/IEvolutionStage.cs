using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>The stage that evolves a monster into its next form (the adoption menu's evolution scene).</summary>
public interface IEvolutionStage
{
    void EvolutionScene(Monster monster);
}
