using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.Physics;

/// <summary>A 2D body in world units: velocity, a continuous force, mass, gravity scale and drag.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }

    /// <summary>Force applied on every physics step until changed.</summary>
    public Vector2 ConstantForce { get; set; }

    public float Mass { get; set; } = 1;

    public float GravityScale { get; set; } = 1;

    public float Drag { get; set; }
}
