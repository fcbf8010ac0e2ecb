namespace CouchCritters.Monsters;

/// <summary>An ellipsoid a part sits on: its centre, its radii, and the point and normal for a direction.</summary>
internal readonly record struct BodyShell(Vector3 c, Vector3 r)
{
    public Vector3 Point(Vector3 dir, float lift = 0f)
    {
        Vector3 d = Vector3.Normalize(dir);
        return c + (r * d) + (Normal(dir) * lift);
    }

    public Vector3 Normal(Vector3 dir)
    {
        Vector3 d = Vector3.Normalize(dir);
        return Vector3.Normalize(new Vector3(d.X / r.X, d.Y / r.Y, d.Z / r.Z));
    }

    public float size => (r.X + r.Y + r.Z) / 3f / 0.6f;
}
