namespace Telvira.Platform.Ads;

/// <summary>What a banner and an interstitial share: an ad unit, a load through the network, and the loaded and failed events.</summary>
public abstract class LoadableAd
{
    private protected LoadableAd(AdNetwork network, string adUnitId, AdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId;
        _format = format;
    }

    private readonly AdFormat _format;

    private protected AdNetwork Network { get; }

    // Guarded by the network's gate: events arrive on worker threads.
    private protected bool IsLoadedNow { get; set; }

    private protected bool IsDestroyed { get; set; }

    private protected int CreativeNow { get; set; }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        lock (Network.Gate)
            if (IsDestroyed) return;
        Network.StartLoad(_format, AdUnitId, request, Loaded, Failed);
    }

    private void Loaded(int creative)
    {
        lock (Network.Gate)
        {
            if (IsDestroyed) return;
            IsLoadedNow = true;
            CreativeNow = creative;
        }
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Failed(AdFailedToLoadEventArgs args)
    {
        lock (Network.Gate)
            if (IsDestroyed) return;
        OnAdFailedToLoad?.Invoke(this, args);
    }
}
