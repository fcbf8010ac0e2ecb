namespace CouchCritters.Shared;

/// <summary>Sizes of the head-up menu's corner buttons, which the buttons other features add to it line up with.</summary>
public static class HudLayout
{
    public const float CORNER_BUTTON = 190f;

    public const float MARGIN = 48f;
}
