/*
 * Takes a rewarded video from load to showing. LoadAd hands Loaded and Failed to the network as
 * callbacks; Loaded sets the flag that Show spends, so another showing needs another load. Show
 * covers the screen with a session and schedules the network's FinishVideo for its end. The flag
 * and the creative are shared under the network's gate.
 */
namespace Telvira.Platform.Ads;

/// <summary>The network's one rewarded video: it earns its reward when played to the end, and nothing when closed early.</summary>
public sealed class RewardedVideo
{
    public const string RewardType = "fal";

    private readonly AdNetwork _network;
    private bool _loaded;
    private int _creative;

    internal RewardedVideo(AdNetwork network) => _network = network;

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<RewardEventArgs>? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public bool IsLoaded()
    {
        lock (_network.Gate) return _loaded;
    }

    public void LoadAd(AdRequest request, string adUnitId) =>
        _network.StartLoad(AdFormat.RewardedVideo, adUnitId, request, Loaded, Failed);

    /// <summary>Starts the video when one is loaded and nothing else covers the screen.</summary>
    public void Show()
    {
        VideoSession session;
        lock (_network.Gate)
        {
            if (!_loaded) return;
            session = new VideoSession(_network.Scheduler.Now, _network.Settings.VideoSeconds, _creative);
            if (!_network.TryCover(session)) return;
            // Cleared only after the screen is covered, so a refused Show keeps the loaded video
            // for another try.
            _loaded = false;
        }
        _network.Scheduler.After(session.Length, () => _network.FinishVideo(session));
    }

    internal void RaiseRewarded() => OnAdRewarded?.Invoke(this, new RewardEventArgs(RewardType, 1));

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private void Loaded(int creative)
    {
        lock (_network.Gate)
        {
            _loaded = true;
            _creative = creative;
        }
        // Raised after the gate is released, so handlers don't run while this method holds it.
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Failed(AdFailedToLoadEventArgs args) => OnAdFailedToLoad?.Invoke(this, args);
}
