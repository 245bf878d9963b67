namespace Telvira.Platform.Ads;

/// <summary>One showing of the rewarded video, from its start until it is closed.</summary>
internal sealed class VideoSession(double startedAt, double length, int creative)
{
    public double StartedAt { get; } = startedAt;

    public double Length { get; } = length;

    public int Creative { get; } = creative;

    public bool Earned { get; set; }
}
