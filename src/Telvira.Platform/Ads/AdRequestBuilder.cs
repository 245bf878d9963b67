/*
 * Collects test device ids through chained calls for one request.
 */
namespace Telvira.Platform.Ads;

/// <summary>Builds an <see cref="AdRequest"/>.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> _testDevices = [];

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(deviceId);
        _testDevices.Add(deviceId);
        return this;
    }

    /// <summary>
    /// Copies the list, so ids added later don't reach this request.
    /// </summary>
    public AdRequest Build() => new(_testDevices.ToArray());
}
