namespace CouchCritters.Core;

/// <summary>A menu with only the default showing and hiding, for screens whose own behaviour comes later.</summary>
public sealed class StandInMenu : AMenu
{
}
