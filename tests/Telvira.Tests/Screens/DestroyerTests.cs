using System.Numerics;
using Telvira.Game.Screens;
using Telvira.Platform.Engine;
using Telvira.Platform.Physics;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

public sealed class DestroyerTests : IDisposable
{
    // Frames of one physics step each, so every frame pushes exactly once.
    private const float Frame = FrameTime.FixedDeltaTime;

    // A frame length that game time adds up exactly, so launch times can be compared exactly.
    private const float ExactFrame = 1f / 64f;

    private static readonly Vector3 LaunchPoint = new(1.5f, -4f, 0);
    private static readonly Vector3 Tilted = new(0, 0, 40);

    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly Destroyer _effect;
    private readonly SceneObject _heart;
    private readonly Rigidbody2D _body;

    public DestroyerTests()
    {
        Destroyer? effect = null;
        SceneObject? heart = null;
        _host = new HeadlessHost(s =>
        {
            heart = s.CreateObject("heart");
            heart.Position = new Vector3(9, 9, 0);
            heart.SetActive(false);
            heart.AddComponent(new Rigidbody2D { GravityScale = 0, Mass = 2 });
            var launcher = s.CreateObject("hearts");
            launcher.Position = LaunchPoint;
            effect = launcher.AddComponent<Destroyer>();
            effect.heart = heart;
        }, _folder.Path);
        _effect = effect!;
        _heart = heart!;
        _body = _heart.GetComponent<Rigidbody2D>()!;
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    // Tilts the heart before each frame; the frames where it comes back upright are the launches.
    private List<double> LaunchTimes(int frames)
    {
        var times = new List<double>();
        for (var i = 0; i < frames; i++)
        {
            _heart.LocalEulerAngles = Tilted;
            _host.Step(1, ExactFrame);
            if (_heart.LocalEulerAngles == Vector3.Zero) times.Add(_host.Scene.Context.Time.Elapsed);
        }
        return times;
    }

    [Fact]
    public void At_start_the_heart_is_put_at_the_launch_point_at_rest_and_then_rises_under_a_steady_push()
    {
        _body.Velocity = new Vector2(4, -7);
        _host.Step(1, Frame);

        Assert.True(_heart.ActiveSelf);
        Assert.Equal(Vector3.Zero, _heart.LocalEulerAngles);
        // One physics step has run since the launch: force 3 on mass 2 for 0.02 s.
        Assert.Equal(0f, _body.Velocity.X);
        Assert.Equal(0.03f, _body.Velocity.Y, 5);
        Assert.Equal(LaunchPoint.X, _heart.Position.X);
        Assert.Equal(LaunchPoint.Y + 0.03f * Frame, _heart.Position.Y, 5);

        // After one second the speed has grown linearly; a force that piled up step after step would be far faster.
        _host.Step(49, Frame);
        Assert.Equal(1.5f, _body.Velocity.Y, 3);
        Assert.True(_heart.Position.Y > LaunchPoint.Y + 0.7f && _heart.Position.Y < LaunchPoint.Y + 0.8f);
    }

    [Fact]
    public void With_the_defaults_the_heart_is_launched_every_five_seconds_from_the_first_frame()
    {
        Assert.Equal(5f, _effect.frequency);
        Assert.Equal(3f, _effect.forceY);

        var launches = LaunchTimes(4 * 320);
        Assert.Equal([ExactFrame, ExactFrame + 5.0, ExactFrame + 10.0, ExactFrame + 15.0], launches);
    }

    [Fact]
    public void Starting_again_mid_cycle_puts_the_heart_back_at_once_and_times_the_next_launch_from_then()
    {
        _host.Step(150, ExactFrame);
        Assert.True(_heart.Position.Y > LaunchPoint.Y + 1);

        _heart.LocalEulerAngles = Tilted;
        _effect.StartFlying();
        var restartedAt = _host.Scene.Context.Time.Elapsed;
        Assert.Equal(LaunchPoint, _heart.Position);
        Assert.Equal(Vector2.Zero, _body.Velocity);
        Assert.Equal(Vector3.Zero, _heart.LocalEulerAngles);

        // The launch that was due at 5 s after start-up no longer happens.
        var launches = LaunchTimes(320);
        Assert.Equal([restartedAt + 5.0], launches);
    }

    [Fact]
    public void A_changed_frequency_and_force_take_effect()
    {
        _effect.frequency = 1;
        _effect.forceY = 10;
        _host.Step(1, Frame);
        Assert.Equal(10f / 2f * Frame, _body.Velocity.Y, 5);

        var start = _host.Scene.Context.Time.Elapsed;
        Assert.Equal([start + 1.0, start + 2.0], LaunchTimes(128));
    }
}
