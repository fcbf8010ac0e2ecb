namespace CouchCritters.Engine;

/// <summary>One visible graphic in draw order, with the root canvas it is drawn on.</summary>
public readonly record struct UIDrawItem(Graphic graphic, Canvas canvas);
