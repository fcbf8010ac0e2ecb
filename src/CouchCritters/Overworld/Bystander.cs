/*
 * Builds a street figure from simple shapes and gives it a looping idle clip computed in code.
 * Build keeps the collider and navigation blocker on the outer object and the visible parts under
 * a child, so the clip can stretch and tilt the figure without moving what others bump into. Clip
 * and figure are tied by the child names the clip looks up, and the caller's index varies looks
 * and timing.
 */
using CouchCritters.Shared;
using static CouchCritters.Shared.Pieces;

namespace CouchCritters.Overworld;

/// <summary>An idle bystander: a round little figure that breathes, sways and now and then waves.</summary>
public static class Bystander
{
    /// <summary>
    /// The index is taken modulo 3 for skin and 4 for hair, so the pairs repeat after 12 figures;
    /// index 5 gives the third skin and second hair. It must not be negative.
    /// </summary>
    private static readonly Color[] Skins = [Color.FromBytes(255, 220, 190), Color.FromBytes(230, 180, 140), Color.FromBytes(170, 120, 90)];
    private static readonly Color[] Hair = [Color.FromBytes(90, 60, 40), Color.FromBytes(250, 210, 100), Color.FromBytes(40, 40, 50), Color.FromBytes(230, 110, 60)];

    public static PNJ Build(Transform street, MapBystander b, int index)
    {
        Transform t = Empty(street, "Bystander", MapGeometry.G(b.at), b.yaw);
        CapsuleCollider body = t.gameObject.AddComponent<CapsuleCollider>();
        body.radius = 0.35f;
        body.height = 1.5f;
        body.center = new Vector3(0f, 0.75f, 0f);
        t.gameObject.AddComponent<NavBlocker>().radius = body.radius;
        // The pivot is at the feet, so breathing stretches the figure up from the ground. The clip
        // finds this child by name; under another name the figure would simply stand still.
        Transform model = Empty(t, "Model", Vector3.Zero);
        Color shirt = b.shirt;
        Color skin = Skins[index % Skins.Length];
        Add(model, Shape.Pillar, "LegL", new Vector3(-0.12f, 0.25f, 0f), new Vector3(0.16f, 0.5f, 0.16f), Color.FromBytes(70, 80, 120));
        Add(model, Shape.Pillar, "LegR", new Vector3(0.12f, 0.25f, 0f), new Vector3(0.16f, 0.5f, 0.16f), Color.FromBytes(70, 80, 120));
        Add(model, Shape.Ball, "Body", new Vector3(0f, 0.8f, 0f), new Vector3(0.62f, 0.72f, 0.5f), shirt);
        Add(model, Shape.Ball, "Head", new Vector3(0f, 1.35f, 0f), new Vector3(0.5f), skin);
        Add(model, Shape.Ball, "Hair", new Vector3(0f, 1.48f, -0.04f), new Vector3(0.52f, 0.32f, 0.5f), Hair[index % Hair.Length]);
        Add(model, Shape.Ball, "EyeL", new Vector3(-0.09f, 1.38f, 0.22f), new Vector3(0.07f), Color.FromBytes(30, 30, 50));
        Add(model, Shape.Ball, "EyeR", new Vector3(0.09f, 1.38f, 0.22f), new Vector3(0.07f), Color.FromBytes(30, 30, 50));
        // The empty sits at the shoulder with sleeve and hand hanging below it, so turning it
        // swings the whole arm.
        Transform arm = Empty(model, "ArmR", new Vector3(0.32f, 1.0f, 0f));
        Add(arm, Shape.Pillar, "Sleeve", new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.42f, 0.13f), shirt);
        Add(arm, Shape.Ball, "Hand", new Vector3(0f, -0.43f, 0f), new Vector3(0.13f), skin);
        Transform armL = Empty(model, "ArmL", new Vector3(-0.32f, 1.0f, 0f));
        Add(armL, Shape.Pillar, "Sleeve", new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.42f, 0.13f), shirt);
        Add(armL, Shape.Ball, "Hand", new Vector3(0f, -0.43f, 0f), new Vector3(0.13f), skin);

        Animator animator = t.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(b.idle, index);
        PNJ pnj = t.gameObject.AddComponent<PNJ>();
        pnj.idleAnim = b.idle;
        pnj.animator = animator;
        return pnj;
    }

    // Breathing, a slow sway and a wave of the right arm in each cycle; the phase differs per bystander.
    private static AnimatorController Controller(string idle, int index)
    {
        float phase = index * 0.37f;
        var clip = new AnimationClip(idle, 4f, loop: true, (root, time) =>
        {
            Transform? model = root.Find("Model");
            if (model is null)
            {
                return;
            }

            // Over the 4 second clip, breathing makes 6 full cycles and the sway 2, so both meet
            // their start when it loops.
            float s = (time + phase) * MathF.PI * 2f;
            model.localScale = new Vector3(1f, 1f + (0.025f * MathF.Sin(s * 1.5f)), 1f);
            model.localRotation = Rotation.Euler(0f, 0f, 3f * MathF.Sin(s * 0.5f));
            Transform? arm = model.Find("ArmR");
            if (arm is not null)
            {
                // The raise eases from 0 at 1 second to full at 1.6 and back to 0 at 2.2, when the
                // arm stands at 150 degrees give or take the 12 degree shake. It uses the time
                // without the phase, which shifts only the shake.
                float wave = time is > 1f and < 2.2f ? MathF.Sin((time - 1f) / 1.2f * MathF.PI) : 0f;
                arm.localRotation = Rotation.Euler(0f, 0f, 150f * wave + (12f * wave * MathF.Sin(s * 6f)));
            }
        });
        var controller = new AnimatorController("Bystander");
        controller.AddState(idle, clip);
        return controller;
    }
}
