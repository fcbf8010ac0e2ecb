namespace CouchCritters.Core;

/// <summary>The component at the root of a map template; the controller keeps it as the current map.</summary>
public interface IWorldMap;
