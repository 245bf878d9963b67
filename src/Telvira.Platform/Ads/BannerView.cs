namespace Telvira.Platform.Ads;

/// <summary>A banner at one edge of the screen; once loaded it shows itself until hidden.</summary>
public sealed class BannerView : LoadableAd
{
    private bool _hidden;

    public BannerView(AdNetwork network, string adUnitId, BannerSize size, AdPosition position)
        : base(network, adUnitId, AdFormat.Banner)
    {
        Size = size;
        Position = position;
        network.AddBanner(this);
    }

    public BannerSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Whether the banner is on screen: loaded, not hidden and not destroyed.</summary>
    public bool IsVisible
    {
        get { lock (Network.Gate) return IsLoadedNow && !_hidden && !IsDestroyed; }
    }

    internal int Creative
    {
        get { lock (Network.Gate) return CreativeNow; }
    }

    public void Show()
    {
        lock (Network.Gate) _hidden = false;
    }

    public void Hide()
    {
        lock (Network.Gate) _hidden = true;
    }

    /// <summary>Takes the banner off screen for good; loads still under way report nothing.</summary>
    public void Destroy()
    {
        lock (Network.Gate) IsDestroyed = true;
        Network.RemoveBanner(this);
    }
}
