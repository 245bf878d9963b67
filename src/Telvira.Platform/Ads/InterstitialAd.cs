namespace Telvira.Platform.Ads;

/// <summary>A full-screen advert, shown once after it has loaded, until the player closes it.</summary>
public sealed class InterstitialAd : LoadableAd
{
    public InterstitialAd(AdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Interstitial) { }

    public event EventHandler? OnAdClosed;

    public bool IsLoaded()
    {
        lock (Network.Gate) return IsLoadedNow && !IsDestroyed;
    }

    /// <summary>Covers the screen when loaded and nothing else covers it; an advert is shown only once.</summary>
    public void Show()
    {
        lock (Network.Gate)
        {
            if (!IsLoadedNow || IsDestroyed || !Network.TryCover(this, CreativeNow)) return;
            IsLoadedNow = false;
        }
    }

    public void Destroy()
    {
        lock (Network.Gate) IsDestroyed = true;
        Network.Uncover(this);
    }

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
