namespace CouchCritters.Engine;

/// <summary>Lays the children out in a column, top to bottom, <see cref="LinearLayoutGroup.spacing"/> apart.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool vertical => true;
}
