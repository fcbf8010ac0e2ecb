using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// Gives the player's object its <see cref="Player"/>, its <see cref="SkinManager"/> with the hand skins, and two
/// round first-person arms under the game camera. Each hand's renderer holds the three material slots (glove,
/// cuff, sleeve); its pieces wear them.
/// </summary>
public static class PlayerHands
{
    public const int GLOVE = 0;
    public const int CUFF = 1;
    public const int SLEEVE = 2;

    // The portrait view is narrow: at this depth it shows about 0.12 either side, so the fists sit in its
    // lower corners with the sleeves running out of the picture.
    public static readonly Vector3 LeftHand = new(-0.085f, Player.HANDS_HIDDEN_Y, 0.42f);
    public static readonly Vector3 RightHand = new(0.085f, Player.HANDS_HIDDEN_Y, 0.42f);

    /// <summary>The three skins: sleeve colour first, glove colour second.</summary>
    public static Skin[] Skins() => HandSkins.All();

    public static Player Build(GameObject playerObject, Transform view)
    {
        Player player = playerObject.AddComponent<Player>();
        player.rigidbody = playerObject.GetComponent<Rigidbody>();
        player.stateManager = playerObject.GetComponent<PlayerStateManager>();
        SkinManager skins = playerObject.AddComponent<SkinManager>();
        skins.skins = Skins();
        player.skinManager = skins;

        Material cuff = Lit("Cuff", Color.FromBytes(255, 255, 255));
        Skin first = skins.skins[0];
        Material[] look = [first.materials[1], cuff, first.materials[0]];
        MeshRenderer left = Hand(view, "LeftHand", LeftHand, look, -1f);
        MeshRenderer right = Hand(view, "RightHand", RightHand, look, 1f);
        skins.hand = [left, right];
        player.hands = [left.transform, right.transform];
        return player;
    }

    private static MeshRenderer Hand(Transform view, string name, Vector3 at, Material[] look, float side)
    {
        var hand = new GameObject(view.gameObject.world, name);
        hand.transform.SetParent(view, false);
        hand.transform.localPosition = at;
        hand.transform.localRotation = Rotation.Euler(-22f, -10f * side, 6f * side);
        MeshRenderer slots = hand.AddComponent<MeshRenderer>();
        slots.sharedMaterials = look;
        slots.castShadows = false;

        Piece(hand, "Sleeve", PrimitiveMeshes.Capsule(0.032f, 0.26f), new Vector3(0f, -0.125f, -0.14f), Rotation.Euler(90f, 0f, 0f), SLEEVE, look);
        Piece(hand, "Cuff", PrimitiveMeshes.Cylinder(0.036f, 0.024f), new Vector3(0f, -0.113f, -0.012f), Rotation.Euler(90f, 0f, 0f), CUFF, look);
        Piece(hand, "Glove", PrimitiveMeshes.Sphere(0.034f), new Vector3(0f, -0.1f, 0.03f), Quaternion.Identity, GLOVE, look);
        Piece(hand, "Thumb", PrimitiveMeshes.Sphere(0.015f), new Vector3(-0.03f * side, -0.088f, 0.045f), Quaternion.Identity, GLOVE, look);
        return slots;
    }

    private static void Piece(GameObject hand, string name, Mesh mesh, Vector3 at, Quaternion turn, int slot, Material[] look)
    {
        var go = new GameObject(hand.world, name);
        go.transform.SetParent(hand.transform, false);
        go.transform.localPosition = at;
        go.transform.localRotation = turn;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.castShadows = false;
        r.sharedMaterial = look[slot];
        go.AddComponent<HandPart>().slot = slot;
    }

    private static Material Lit(string name, Color color) => new(name) { color = color };
}
