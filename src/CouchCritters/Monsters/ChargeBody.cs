namespace CouchCritters.Monsters;

/// <summary>
/// A small 2D body for an interface element: a velocity in canvas units per second, gravity scaled from the
/// standard 9.81, forces applied over one physics step (force × step / mass), all stepped on the physics clock.
/// Once it has fallen back out of view below its start it removes its object.
/// </summary>
public sealed class ChargeBody : Behaviour
{
    public const float STANDARD_GRAVITY = 9.81f;

    public float mass { get; set; } = 1.2f;

    public float gravityScale { get; set; } = 130f;

    public Vector2 velocity { get; set; }

    /// <summary>Below this anchored height, falling, the element is out of view and goes away.</summary>
    public float outOfViewY { get; set; } = -200f;

    public void AddForce(Vector2 force) => velocity += force * gameObject.world.Time.fixedDeltaTime / mass;

    protected override void FixedUpdate()
    {
        float dt = gameObject.world.Time.fixedDeltaTime;
        velocity += new Vector2(0f, -STANDARD_GRAVITY * gravityScale * dt);
        RectTransform rect = RectTransform.Of(gameObject);
        rect.anchoredPosition += velocity * dt;
        if (velocity.Y < 0f && rect.anchoredPosition.Y < outOfViewY)
        {
            Destroy(gameObject);
        }
    }
}
