using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>Turns its object about an axis at a steady rate.</summary>
internal sealed class Spin : Behaviour
{
    public Vector3 degreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime, Space.World);
}
