using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>Dresses the player's two hands in one of the skins.</summary>
public sealed class SkinManager : MVBehaviour
{
    public const int HAND_SLOTS = 3;

    /// <summary>The stored skin: a skin bought in a shop stays on across restarts.</summary>
    public const string SKIN = "SKIN";

    public Skin[] skins { get; set; } = [];

    /// <summary>One renderer per hand, each with three material slots.</summary>
    public MeshRenderer[] hand { get; set; } = [];

    /// <summary>
    /// Both hands take one new list: the skin's glove first, the first hand's current middle material kept,
    /// then the skin's sleeve.
    /// </summary>
    /// <summary>Puts the stored skin back on, if one was ever chosen.</summary>
    public void LoadSkin()
    {
        if (dataManager is { } data && data.HasKey(SKIN))
        {
            int index = data.GetInt(SKIN, 0);
            if (index >= 0 && index < skins.Length)
            {
                ChangeSkin(index);
            }
        }
    }

    public void ChangeSkin(int index)
    {
        if (index < 0 || index >= skins.Length || skins[index].materials.Length < 2)
        {
            Log.Warning($"{gameObject.name}: no skin {index} with two materials ({skins.Length} skins)");
            return;
        }

        if (hand.Length == 0 || hand[0] == null)
        {
            Log.Warning($"{gameObject.name}: no hand to dress");
            return;
        }

        dataManager?.SetInt(SKIN, index);
        Skin skin = skins[index];
        Material[] current = hand[0].sharedMaterials;
        Material? middle = current.Length > 1 ? current[1] : null;
        Material[] list = [skin.materials[1], middle ?? skin.materials[1], skin.materials[0]];
        for (int i = 0; i < hand.Length; i++)
        {
            if (hand[i] == null)
            {
                continue;
            }

            hand[i].sharedMaterials = list;
            HandPart[] parts = hand[i].GetComponentsInChildren<HandPart>(true);
            for (int k = 0; k < parts.Length; k++)
            {
                parts[k].Wear(hand[i]);
            }
        }
    }
}
