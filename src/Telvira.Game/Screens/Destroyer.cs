using System.Collections;
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.Physics;

namespace Telvira.Game.Screens;

/// <summary>Keeps a heart floating up from this object's place: it is put back here every <see cref="frequency"/> seconds and pushed up at every physics step.</summary>
public sealed class Destroyer : Component
{
#pragma warning disable IDE1006 // names fixed by the game's design
    public SceneObject? heart;
    public float frequency = 5;
    public float forceY = 3;
#pragma warning restore IDE1006

    public override void Start() => StartFlying();

    /// <summary>Starts the launch cycle again from now.</summary>
    public void StartFlying()
    {
        StopAllCoroutines();
        StartCoroutine(SpawnSword());
    }

    private WaitForSeconds? _wait;

    // One routine goes round for ever, as if each launch started the next one afresh: a relaunch every few
    // seconds then makes no new routine, and no garbage.
    private IEnumerator SpawnSword()
    {
        while (true)
        {
            if (heart is not null)
            {
                heart.Position = GameObject.Position;
                heart.LocalEulerAngles = Vector3.Zero;
                heart.SetActive(true);
                // Our bodies have no spin, so only the linear velocity is cleared.
                var body = heart.GetComponent<Rigidbody2D>();
                if (body is not null) body.Velocity = Vector2.Zero;
            }
            if (_wait?.Seconds != frequency) _wait = new WaitForSeconds(frequency);
            yield return _wait;
        }
    }

    // A force for this step only: the velocity change it gives over one fixed step, applied just before
    // the bodies move. The body's constant force would stay and pile up if it were added to every step.
    public override void FixedUpdate()
    {
        if (heart is not { ActiveInHierarchy: true }) return;
        var body = heart.GetComponent<Rigidbody2D>();
        if (body is null || !body.Enabled) return;
        body.Velocity += new Vector2(0, forceY) / Math.Max(0.0001f, body.Mass) * FrameTime.FixedDeltaTime;
    }
}
