namespace Telvira.Platform.Ads;

/// <summary>A banner at one edge of the screen; once loaded it shows itself until hidden.</summary>
public sealed class BannerView
{
    private readonly AdNetwork _network;
    private bool _loaded;
    private bool _hidden;
    private bool _destroyed;
    private int _creative;

    public BannerView(AdNetwork network, string adUnitId, BannerSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        network.AddBanner(this);
    }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public BannerSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Whether the banner is on screen: loaded, not hidden and not destroyed.</summary>
    public bool IsVisible
    {
        get { lock (_network.Gate) return _loaded && !_hidden && !_destroyed; }
    }

    internal int Creative
    {
        get { lock (_network.Gate) return _creative; }
    }

    public void LoadAd(AdRequest request)
    {
        lock (_network.Gate)
            if (_destroyed) return;
        _network.StartLoad(AdFormat.Banner, AdUnitId, request, Loaded, Failed);
    }

    public void Show()
    {
        lock (_network.Gate) _hidden = false;
    }

    public void Hide()
    {
        lock (_network.Gate) _hidden = true;
    }

    /// <summary>Takes the banner off screen for good; loads still under way report nothing.</summary>
    public void Destroy()
    {
        lock (_network.Gate) _destroyed = true;
        _network.RemoveBanner(this);
    }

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
