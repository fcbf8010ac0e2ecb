namespace CouchCritters.Home;

/// <summary>
/// A piece of a broken egg shell: it flies out from the egg's centre, tumbles, bounces on the stage floor and
/// shrinks away after a while.
/// </summary>
public sealed class ShellPiece : Behaviour
{
    public const float GRAVITY = 9.81f;
    public const float LIFETIME = 1.8f;
    public const float SHRINK = 0.45f;

    private Vector3 _velocity;
    private Vector3 _spin;
    private Vector3 _scale;
    private float _age;
    private bool _flying;

    /// <summary>The world height of the floor the piece lands on.</summary>
    public float floorY { get; set; }

    /// <summary>Sends the piece off from <paramref name="centre"/> (world), outwards and up.</summary>
    public void Burst(Vector3 centre, float floor, RandomGenerator random)
    {
        Vector3 away = transform.position - centre;
        away = away.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(away);
        _velocity = (away * random.Range(0.8f, 1.5f)) + new Vector3(0f, random.Range(2.0f, 3.0f), 0f);
        _spin = new Vector3(random.Range(-360f, 360f), random.Range(-360f, 360f), random.Range(-360f, 360f));
        _scale = transform.localScale;
        floorY = floor;
        _age = 0f;
        _flying = true;
    }

    protected override void Update()
    {
        if (!_flying)
        {
            return;
        }

        float dt = Time.deltaTime;
        _age += dt;
        _velocity.Y -= GRAVITY * dt;
        Transform t = transform;
        Vector3 p = t.position + (_velocity * dt);
        if (p.Y < floorY)
        {
            p.Y = floorY;
            _velocity = new Vector3(_velocity.X * 0.55f, -_velocity.Y * 0.35f, _velocity.Z * 0.55f);
            _spin *= 0.5f;
        }

        t.position = p;
        t.localRotation = Rotation.Euler(_spin * dt) * t.localRotation;
        if (_age > LIFETIME)
        {
            float k = 1f - Math.Clamp((_age - LIFETIME) / SHRINK, 0f, 1f);
            t.localScale = _scale * k;
            if (k <= 0f)
            {
                _flying = false;
                Destroy(gameObject);
            }
        }
    }
}
