/*
 * Each update advances an angle by the frame time and sets the object's world position from it.
 */
using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>Circles its object around a centre (the showroom's trail maker).</summary>
internal sealed class Orbit : Behaviour
{
    public Vector3 centre { get; set; }

    public float radius { get; set; } = 1f;

    /// <summary>Degrees per second.</summary>
    public float speed { get; set; } = 90f;

    public float bob { get; set; } = 0.3f;

    public float angle { get; set; }

    protected override void Update()
    {
        angle += speed * Time.deltaTime;
        float a = angle * Mathf.Deg2Rad;
        // The doubled angle makes the height swing twice per lap, at most bob above or below the
        // centre.
        transform.position = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * bob, MathF.Sin(a) * radius);
    }
}
