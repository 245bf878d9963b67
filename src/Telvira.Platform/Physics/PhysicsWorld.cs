/*
 * Steps bodies without collision handling: Integrate refills a cached list through Collect when
 * the scene's StructureVersion changes, then updates each body's velocity and its object's
 * position.
 */
using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.Physics;

/// <summary>Integrates every active body once per fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> _bodies = [];

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    private int _bodiesVersion = -1;

    internal void Integrate(float dt, Scene scene)
    {
        // Active and enabled flags are read only during this rebuild, not on each step.
        if (_bodiesVersion != scene.StructureVersion)
        {
            _bodies.Clear();
            foreach (var root in scene.RootObjects) Collect(root);
            _bodiesVersion = scene.StructureVersion;
        }
        foreach (var b in _bodies)
        {
            var accel = Gravity * b.GravityScale + b.ConstantForce / Math.Max(0.0001f, b.Mass);
            // Dividing by 1 + drag * dt cannot reverse the velocity for drag of zero or more: drag
            // 1 at dt 0.02 keeps about 98%.
            var v = (b.Velocity + accel * dt) * (1f / (1f + b.Drag * dt));
            b.Velocity = v;
            var o = b.GameObject;
            o.Position += new Vector3(v * dt, 0);
        }
    }

    private void Collect(SceneObject obj)
    {
        // An inactive object leaves out its whole subtree.
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components)
            if (c is Rigidbody2D b && b.Enabled && !b.Destroyed) _bodies.Add(b);
        foreach (var child in obj.Children) Collect(child);
    }
}
