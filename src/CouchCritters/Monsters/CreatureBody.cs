namespace CouchCritters.Monsters;

/// <summary>Where the built parts of a creature went: the moving ones, the eyes, the mouth and the height.</summary>
internal sealed class CreatureBody
{
    public readonly List<Transform> eyeOpen = [];
    public readonly List<GameObject> eyeCrossed = [];
    public readonly List<Transform> tails = [];
    public readonly List<Transform> wings = [];
    public readonly List<Transform> feet = [];
    public readonly List<Transform> arms = [];
    public Transform headPivot = null!;
    public Transform mouthSpot = null!;
    public float top;
    public float centreY;
    public float lyingLift;

    /// <summary>Raises <see cref="top"/> to a point of the head, given in the head's frame.</summary>
    public void Top(float yInHead) => top = MathF.Max(top, headPivot.localPosition.Y + yInHead);
}
