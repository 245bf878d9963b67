namespace Telvira.Platform.Ads;

/// <summary>How the simulated network behaves: how often loads fill, how long they take, its chance, the video's length.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>The share of loads that bring an advert, from 0 (none) to 1 (all).</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Seconds from a load, a close or the start-up call to its event.</summary>
    public double LatencySeconds { get; init; } = 1.2;

    /// <summary>The seed of the network's own chance of filling and of which advert it serves.</summary>
    public int Seed { get; init; }

    /// <summary>How long a rewarded video plays before it earns its reward.</summary>
    public double VideoSeconds { get; init; } = 15;

    /// <summary>How long a video that has earned its reward stays on screen before it closes by itself.</summary>
    public double RewardShownSeconds { get; init; } = 1.5;

    internal void Validate()
    {
        if (FillRate is < 0 or > 1 || double.IsNaN(FillRate))
            throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "The fill rate goes from 0 to 1.");
        if (LatencySeconds < 0 || double.IsNaN(LatencySeconds))
            throw new ArgumentOutOfRangeException(nameof(LatencySeconds), LatencySeconds, "The latency cannot be negative.");
        if (VideoSeconds <= 0 || double.IsNaN(VideoSeconds))
            throw new ArgumentOutOfRangeException(nameof(VideoSeconds), VideoSeconds, "A video lasts some time.");
        if (RewardShownSeconds < 0 || double.IsNaN(RewardShownSeconds))
            throw new ArgumentOutOfRangeException(nameof(RewardShownSeconds), RewardShownSeconds, "The reward cannot show for a negative time.");
    }
}
