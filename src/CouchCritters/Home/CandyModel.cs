/*
 * Puts the candy together from primitive meshes under one root: a ball, a ring round it and a cone
 * on either side. Build makes the root and three materials, and Part hangs each mesh on the root.
 * Nothing here adds a collider or a body, so the result is only something to look at.
 */
namespace CouchCritters.Home;

/// <summary>The thrown candy: a glossy pink sweet with a white stripe, in a twisted wrapper on either side.</summary>
public static class CandyModel
{
    public const string NAME = "Candy";
    /// <summary>
    /// All parts scale from this, so changing it keeps the proportions.
    /// </summary>
    public const float SIZE = 0.11f;

    public static readonly Color Sweet = Color.FromBytes(255, 90, 160);
    public static readonly Color Wrapper = Color.FromBytes(255, 214, 60);

    public static GameObject Build()
    {
        var root = new GameObject(NAME);
        var sweet = new Material("Candy Sweet") { color = Sweet };
        var stripe = new Material("Candy Stripe") { color = Color.white };
        var wrapper = new Material("Candy Wrapper") { color = Wrapper };
        Part(root, "Sweet", PrimitiveMeshes.Sphere(SIZE * 0.5f), Vector3.Zero, Quaternion.Identity, sweet);
        // The ring reaches 0.54 of SIZE against the ball's 0.5, so the stripe stands just proud of
        // the surface.
        Part(root, "Stripe", PrimitiveMeshes.Torus(SIZE * 0.47f, SIZE * 0.07f), Vector3.Zero, Rotation.Euler(0f, 0f, 90f), stripe);
        Part(root, "WrapLeft", PrimitiveMeshes.Cone(SIZE * 0.38f, SIZE * 0.5f), new Vector3(-SIZE * 0.62f, 0f, 0f), Rotation.Euler(0f, 0f, -90f), wrapper);
        Part(root, "WrapRight", PrimitiveMeshes.Cone(SIZE * 0.38f, SIZE * 0.5f), new Vector3(SIZE * 0.62f, 0f, 0f), Rotation.Euler(0f, 0f, 90f), wrapper);
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Vector3 at, Quaternion turn, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        go.transform.localRotation = turn;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = false;
    }
}
