namespace Telvira.Platform.Ads;

/// <summary>Why a load brought no advert.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public const string NoFill = "No fill";
    public const string InvalidAdUnit = "Invalid ad unit id";

    public string Message { get; } = message;
}
