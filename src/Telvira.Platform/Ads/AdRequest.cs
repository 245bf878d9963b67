namespace Telvira.Platform.Ads;

/// <summary>What a load asks the network for; made by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    /// <summary>The marker that stands for any emulator or simulator as a test device.</summary>
    public const string SimulatorDevice = "SIMULATOR";

    internal AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    /// <summary>Devices that get test adverts, in the order they were added.</summary>
    public IReadOnlyList<string> TestDevices { get; }
}
