namespace CouchCritters.Engine;

/// <summary>Lays the children out in a row, left to right, <see cref="LinearLayoutGroup.spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool vertical => false;
}
