namespace Telvira.Platform.Engine;

/// <summary>Game time: the length of the last frame and the time since the scene started, in seconds.</summary>
public sealed class FrameTime
{
    public float deltaTime { get; internal set; }

    public double time { get; internal set; }

    public long frameCount { get; internal set; }

    /// <summary>The fixed physics step, 50 Hz.</summary>
    public const float fixedDeltaTime = 0.02f;
}
