namespace Telvira.Platform.Engine;

/// <summary>Game time: the length of the last frame and the time since the scene started, in seconds.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; internal set; }

    public double Elapsed { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>The fixed physics step, 50 Hz.</summary>
    public const float FixedDeltaTime = 0.02f;
}
