namespace CouchCritters.Engine;

/// <summary>The look a control shows: its tint and, for the renderer, a cue beyond colour when disabled.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 3,
}
