namespace CouchCritters.Overworld;

/// <summary>One piece of a hand (sleeve, cuff, glove) that wears one material slot of its hand's renderer.</summary>
public sealed class HandPart : Behaviour
{
    public int slot { get; set; }

    /// <summary>Takes this piece's slot from <paramref name="hand"/>'s materials.</summary>
    public void Wear(Renderer hand)
    {
        Material[] list = hand.sharedMaterials;
        MeshRenderer? own = GetComponent<MeshRenderer>();
        if (own is not null && slot >= 0 && slot < list.Length)
        {
            own.sharedMaterial = list[slot];
        }
    }
}
