namespace Telvira.Platform.Ads;

/// <summary>A full-screen advert, shown once after it has loaded, until the player closes it.</summary>
public sealed class InterstitialAd
{
    private readonly AdNetwork _network;
    private bool _loaded;
    private bool _destroyed;
    private int _creative;

    public InterstitialAd(AdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsLoaded()
    {
        lock (_network.Gate) return _loaded && !_destroyed;
    }

    public void LoadAd(AdRequest request)
    {
        lock (_network.Gate)
            if (_destroyed) return;
        _network.StartLoad(AdFormat.Interstitial, AdUnitId, request, Loaded, Failed);
    }

    /// <summary>Covers the screen when loaded and nothing else covers it; an advert is shown only once.</summary>
    public void Show()
    {
        lock (_network.Gate)
        {
            if (!_loaded || _destroyed || !_network.TryCover(this, _creative)) return;
            _loaded = false;
        }
    }

    public void Destroy()
    {
        lock (_network.Gate) _destroyed = true;
        _network.Uncover(this);
    }

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private void Loaded(int creative)
    {
        lock (_network.Gate)
        {
            if (_destroyed) return;
            _loaded = true;
            _creative = creative;
        }
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Failed(AdFailedToLoadEventArgs args)
    {
        lock (_network.Gate)
            if (_destroyed) return;
        OnAdFailedToLoad?.Invoke(this, args);
    }
}
