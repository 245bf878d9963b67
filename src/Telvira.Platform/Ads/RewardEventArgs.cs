namespace Telvira.Platform.Ads;

/// <summary>The reward a watched video has earned.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
