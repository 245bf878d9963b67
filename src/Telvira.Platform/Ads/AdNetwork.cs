using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.Ads;

/// <summary>
/// The simulated advertising network: loads fill or fail after a delay by its settings, events come on a worker
/// thread, and it keeps what it has on screen and takes the input while a full-screen advert covers the game.
/// </summary>
public sealed class AdNetwork : IInputScope
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Random _random;
    private readonly List<AdLoadRecord> _loads = [];
    private readonly List<BannerView> _banners = [];
    private InterstitialAd? _coveringInterstitial;
    private int _interstitialCreative;
    private VideoSession? _video;
    private bool _initialized;
    private bool _closeArmed;
    private bool _coveredThisFrame;

    public AdNetwork(AdNetworkSettings settings, IAdScheduler? scheduler = null)
    {
        settings.Validate();
        Settings = settings;
        Scheduler = scheduler ?? new GameTimeAdScheduler();
        // The network's own chance, apart from the game's: the same seed serves the same adverts.
        _random = new Random(settings.Seed);
        RewardedVideo = new RewardedVideo(this);
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>The network's time; the frame driver moves it with the game's.</summary>
    public IAdScheduler Scheduler { get; }

    /// <summary>The one shared rewarded video of this network.</summary>
    public RewardedVideo RewardedVideo { get; }

    internal object Gate { get; } = new();

    public bool Initialized
    {
        get { lock (Gate) return _initialized; }
    }

    /// <summary>Every load asked for so far, in order.</summary>
    public IReadOnlyList<AdLoadRecord> LoadRequests
    {
        get { lock (Gate) return _loads.ToArray(); }
    }

    public int CountLoads(AdFormat format)
    {
        lock (Gate) return _loads.Count(l => l.Format == format);
    }

    public AdCover Cover
    {
        get
        {
            lock (Gate)
                return _coveringInterstitial is not null ? AdCover.Interstitial
                    : _video is not null ? AdCover.RewardedVideo
                    : AdCover.None;
        }
    }

    /// <summary>Which advert the covering interstitial or video shows; the drawing picks its content by it.</summary>
    public int CoverCreative
    {
        get { lock (Gate) return _coveringInterstitial is not null ? _interstitialCreative : _video?.Creative ?? 0; }
    }

    /// <summary>How much of the playing video has run, from 0 to 1.</summary>
    public double VideoProgress
    {
        get
        {
            lock (Gate)
            {
                if (_video is null) return 0;
                if (_video.Earned) return 1;
                return Math.Clamp((Scheduler.Now - _video.StartedAt) / _video.Length, 0, 1);
            }
        }
    }

    public double VideoSecondsLeft
    {
        get
        {
            lock (Gate)
            {
                if (_video is null || _video.Earned) return 0;
                return Math.Max(0, _video.Length - (Scheduler.Now - _video.StartedAt));
            }
        }
    }

    /// <summary>Whether the playing video has already earned its reward.</summary>
    public bool VideoRewardEarned
    {
        get { lock (Gate) return _video?.Earned ?? false; }
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on a worker thread when it is ready.</summary>
    public void Initialize(Action onComplete)
    {
        Scheduler.After(Settings.LatencySeconds, () =>
        {
            lock (Gate) _initialized = true;
            onComplete();
        });
    }

    /// <summary>The visible banner at that edge, the one created last when there are several.</summary>
    public bool TryGetBanner(AdPosition position, out int creative)
    {
        lock (Gate)
        {
            for (var i = _banners.Count - 1; i >= 0; i--)
            {
                var b = _banners[i];
                if (b.Position != position || !b.IsVisible) continue;
                creative = b.Creative;
                return true;
            }
        }
        creative = 0;
        return false;
    }

    /// <summary>Whether Tab has put the focus ring on the covering advert's close button, so Enter or Space presses it.</summary>
    public bool CloseFocused { get; private set; }

    /// <summary>Whether the pointer rests on the covering advert's close button, as the router last saw it.</summary>
    public bool CloseHovered { get; private set; }

    /// <summary>Always asked: a covering advert takes the whole frame, and a press on a banner opens nothing.</summary>
    public bool IsOpen => true;

    /// <summary>
    /// While an advert covers the screen it takes the pointer: its close button closes it, a press elsewhere does nothing.
    /// A press on a banner is swallowed and opens nothing.
    /// </summary>
    public bool TakePointer(InputState input)
    {
        // The router asks the advert first, every frame.
        _coveredThisFrame = Cover != AdCover.None;
        if (!_coveredThisFrame)
        {
            CloseFocused = false;
            CloseHovered = false;
            if ((input.PointerWentDown || input.PointerWentUp) && OnVisibleBanner(input.Pointer))
            {
                input.PointerWentDown = false;
                input.PointerWentUp = false;
            }
            return false;
        }
        var button = AdLayout.CloseButton;
        var close = false;
        CloseHovered = button.Contains(input.Pointer);
        // A press of the pointer hides the ring, as it does on the screens.
        if (input.PointerWentDown)
        {
            CloseFocused = false;
            _closeArmed = button.Contains(input.Pointer);
        }
        if (input.PointerWentUp)
        {
            close = _closeArmed && button.Contains(input.Pointer);
            _closeArmed = false;
        }
        input.PointerWentDown = false;
        input.PointerWentUp = false;
        input.Wheel = 0;
        if (close) CloseCover();
        return true;
    }

    /// <summary>Back closes the covering advert.</summary>
    public bool TakeBack()
    {
        if (Cover == AdCover.None) return false;
        CloseCover();
        return true;
    }

    /// <summary>
    /// A covering advert keeps every key from the game. Tab reaches its close button, the only control there, and
    /// Enter or Space then presses it.
    /// </summary>
    public bool TakeKeys(InputState input)
    {
        // Closed in this frame (by Back or its button), it still keeps the frame's keys.
        if (!_coveredThisFrame) return false;
        if (Cover != AdCover.None)
        {
            if (input.GetKeyDown(Key.Tab)) CloseFocused = true;
            else if (CloseFocused && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) CloseCover();
        }
        foreach (var key in AllKeys) input.ConsumeKey(key);
        input.Typed = "";
        return true;
    }

    private bool OnVisibleBanner(Vector2 pointer)
    {
        foreach (var position in (ReadOnlySpan<AdPosition>)[AdPosition.Top, AdPosition.Bottom])
            if (AdLayout.Banner(position).Contains(pointer) && TryGetBanner(position, out _)) return true;
        return false;
    }

    private void CloseCover()
    {
        CloseFocused = false;
        CloseHovered = false;
        InterstitialAd? interstitial;
        bool video;
        lock (Gate)
        {
            interstitial = _coveringInterstitial;
            video = _video is not null;
            _coveringInterstitial = null;
            _video = null;
        }
        if (interstitial is not null) Scheduler.After(0, interstitial.RaiseClosed);
        if (video) Scheduler.After(0, RewardedVideo.RaiseClosed);
    }

    internal void StartLoad(AdFormat format, string adUnitId, AdRequest request, Action<int> loaded, Action<AdFailedToLoadEventArgs> failed)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdFailedToLoadEventArgs? failure = null;
        int creative;
        lock (Gate)
        {
            _loads.Add(new AdLoadRecord(format, adUnitId, request));
            // Drawn at the request, not at the answer, so the outcomes follow the order of requests.
            var filled = _random.NextDouble() < Settings.FillRate;
            creative = _random.Next(int.MaxValue);
            if (string.IsNullOrWhiteSpace(adUnitId)) failure = new AdFailedToLoadEventArgs(AdFailedToLoadEventArgs.InvalidAdUnit);
            else if (!filled) failure = new AdFailedToLoadEventArgs(AdFailedToLoadEventArgs.NoFill);
        }
        Scheduler.After(Settings.LatencySeconds, () =>
        {
            if (failure is null) loaded(creative);
            else failed(failure);
        });
    }

    internal void AddBanner(BannerView banner)
    {
        lock (Gate) _banners.Add(banner);
    }

    internal void RemoveBanner(BannerView banner)
    {
        lock (Gate) _banners.Remove(banner);
    }

    internal bool TryCover(InterstitialAd interstitial, int creative)
    {
        lock (Gate)
        {
            if (_coveringInterstitial is not null || _video is not null) return false;
            _coveringInterstitial = interstitial;
            _interstitialCreative = creative;
            _closeArmed = false;
            return true;
        }
    }

    internal bool TryCover(VideoSession video)
    {
        lock (Gate)
        {
            if (_coveringInterstitial is not null || _video is not null) return false;
            _video = video;
            _closeArmed = false;
            return true;
        }
    }

    internal void Uncover(InterstitialAd interstitial)
    {
        lock (Gate)
            if (_coveringInterstitial == interstitial) _coveringInterstitial = null;
    }

    internal void FinishVideo(VideoSession session)
    {
        lock (Gate)
        {
            // A video closed early, or replaced, earns nothing.
            if (_video != session) return;
            session.Earned = true;
        }
        RewardedVideo.RaiseRewarded();
        // The earned reward shows for a moment, then the video makes way for what it was watched for.
        Scheduler.After(Settings.RewardShownSeconds, () =>
        {
            lock (Gate)
            {
                if (_video != session) return;
                _video = null;
            }
            RewardedVideo.RaiseClosed();
        });
    }
}
