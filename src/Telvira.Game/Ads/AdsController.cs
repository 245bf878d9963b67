using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Ads;

/// <summary>Speaks to the advertising network: the banners, one interstitial and one rewarded video kept loaded ahead of need.</summary>
public sealed class AdsController : SingletonComponent<AdsController>
{
    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
    }

    public enum BannerState
    {
        /// <summary>Nothing loaded, no load under way.</summary>
        Idle = 0,
        Loading = 1,
        Loaded = 2,
    }

    /// <summary>Rewarded-video load attempts still allowed; the preview screen sets it back to 5.</summary>
    public int ADD_REQUEST_ATTEMPT = 5;

#pragma warning disable IDE1006 // names fixed by the game's design
    public FortuneController? fortuneController;
    public bool enableBannerAds = true;
    public string androidBannerAdUnitID = "telvira-android-banner-0001";
    public string iosBannerAdUnitID = "telvira-ios-banner-0001";
    public bool enableInterstitialAds = true;
    public string androidInterstitialAdUnitID = "telvira-android-interstitial-0001";
    public string iosInterstitialAdUnitID = "telvira-ios-interstitial-0001";
    public string androidRewardedAdUnitID = "telvira-android-rewarded-0001";
    public string iosRewardedAdUnitID = "telvira-ios-rewarded-0001";
#pragma warning restore IDE1006

    /// <summary>The two test devices named in every request after the simulator.</summary>
    public string TestDeviceId1 = "4F1C9A7E2B6D8053A1E4C7F90B2D6E38";
    public string TestDeviceId2 = "9D27B5E04A3F61C8E7B2094D5A6F1C3B";

#pragma warning disable IDE1006 // names fixed by the game's design
    public Button? rewardedVideoButtonAtGameScreen;
    public Picture? rewardedVideoButtonImageAtGameScreen;
    public Sprite? rewardedActive;
    public Sprite? rewardedPassive;

    public BannerView? topBanner;
    public BannerView? bottomBanner;
    public InterstitialAd? interstitial;
    public RewardedVideo? rewardBasedVideo;
    public BannerState topBannerState = BannerState.Idle;
    public BannerState bottomBannerState = BannerState.Idle;
    public bool isInterstitialAdLoaded;
    public Action? interstitialAdClosedCallback;
#pragma warning restore IDE1006

    /// <summary>The words above the rewarded button, which say whether a video can be watched.</summary>
    public TextWidget? RewardedOfferText;

    /// <summary>
    /// How tall the offer's words stand while no button shows under them, so they sit in the middle of the offer
    /// instead of above an empty space; 0 leaves them as placed.
    /// </summary>
    public float RewardedOfferAloneHeight;

    private float _offerHeight = -1;

    public const string RewardedOfferWords = "Beklemek istemiyor musun? Kısa bir reklam izle, falın hemen açılsın.";
    public const string RewardedLoadingText = "Kısa bir reklam hazırlanıyor; hazır olunca izleyip falını hemen açabilirsin.";
    public const string RewardedNoneText = "Şu an izlenecek bir reklam yok. Falın, süre dolunca kendiliğinden hazır olacak.";

    /// <summary>Seconds of game time before the first extra try once the attempts ran out; each later wait is twice as long.</summary>
    public const float RetryFirstSeconds = 15;
    public const float RetryLongestSeconds = 120;

    // Loads asked for and not yet answered.
    private int _rewardedLoads;

    private bool RewardedLoading => _rewardedLoads > 0;
    private double? _retryAt;
    private double _retryAfter = RetryFirstSeconds;

    public bool IsBannerAdsEnabled => enableBannerAds;

    public bool IsInterstitialAdsEnabled => enableInterstitialAds;

    private AdNetwork? Network => Context.Ads;

    public override void Start()
    {
        if (Network is not { } network)
        {
            Log.Warning("[AdsController] No advertising network in the scene; no adverts are shown.");
            return;
        }
        network.Initialize(() => { });
        prepareNewInterstitialAd();

        // Listening before asking: a network that answers at once would otherwise answer no one.
        rewardBasedVideo = network.RewardedVideo;
        rewardBasedVideo.OnAdFailedToLoad += OnMainThread<AdFailedToLoadEventArgs>(HandleRewardBasedVideoFailedToLoad);
        rewardBasedVideo.OnAdRewarded += OnMainThread<RewardEventArgs>(HandleRewardBasedVideoRewarded);
        rewardBasedVideo.OnAdClosed += OnMainThread(HandleRewardBasedVideoClosed);
        rewardBasedVideo.OnAdLoaded += OnMainThread(HandleRewardBasedVideoLoaded);
        disableRewardedButton();
        RequestRewardBasedVideo();
    }

    // The network's loads end in the frames its time reaches them; a retry waits for its own time.
    public override double NextChange
    {
        get
        {
            if (rewardBasedVideo is null) return double.PositiveInfinity;
            if (NoRetryWanted)
                return _retryAt is null ? double.PositiveInfinity : double.NegativeInfinity;
            return _retryAt ?? double.NegativeInfinity;
        }
    }

    public override void Update()
    {
        if (rewardBasedVideo is null) return;
        ShowRewardedOffer();
        RetryRewardedLater();
    }

    public override void OnDestroy() => DestroyAdObjects();

    // The network answers on a worker thread; the handlers touch widgets and the fortune flow, so they wait for the next frame.
    private EventHandler OnMainThread(EventHandler handler)
    {
        var queue = Context.MainThread;
        return (sender, args) => queue.Enqueue(() => handler(sender, args));
    }

    private EventHandler<T> OnMainThread<T>(EventHandler<T> handler)
    {
        var queue = Context.MainThread;
        return (sender, args) => queue.Enqueue(() => handler(sender, args));
    }

    private AdRequest CreateAdRequest() => new AdRequestBuilder()
        .AddTestDevice(AdRequest.SimulatorDevice)
        .AddTestDevice(TestDeviceId1)
        .AddTestDevice(TestDeviceId2)
        .Build();

#pragma warning disable IDE1006 // names fixed by the game's design
    private void prepareNewInterstitialAd()
#pragma warning restore IDE1006
    {
        isInterstitialAdLoaded = false;
        if (!enableInterstitialAds || Network is not { } network) return;

        // The one replaced here is left alone, its handlers still registered, so a shown one can still report its close.
        interstitial = new InterstitialAd(network, androidInterstitialAdUnitID);
        interstitial.OnAdLoaded += OnMainThread(OnInterstitialAdLoaded);
        interstitial.OnAdClosed += OnMainThread(OnInterstitialAdClosed);
        LoadInterstitialAd();
    }

    public void LoadInterstitialAd()
    {
        if (enableInterstitialAds && !isInterstitialAdLoaded) interstitial?.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the prepared interstitial when it has loaded, and starts loading the next one either way.</summary>
    public bool ShowInterstitialAd(Action? onAdClosed)
    {
        if (!enableInterstitialAds) return false;
        var shown = false;
        if (interstitial is not null && isInterstitialAdLoaded)
        {
            interstitialAdClosedCallback = onAdClosed;
            interstitial.Show();
            shown = true;
        }
        isInterstitialAdLoaded = false;
        prepareNewInterstitialAd();
        return shown;
    }

    // An interstitial already replaced may still finish loading; only the prepared one counts.
    private void OnInterstitialAdLoaded(object? sender, EventArgs args)
    {
        if (ReferenceEquals(sender, interstitial)) isInterstitialAdLoaded = true;
    }

    private void OnInterstitialAdClosed(object? sender, EventArgs args) => interstitialAdClosedCallback?.Invoke();

    private void RequestRewardBasedVideo()
    {
        if (rewardBasedVideo is null) return;
        _rewardedLoads++;
        rewardBasedVideo.LoadAd(CreateAdRequest(), androidRewardedAdUnitID);
    }

    /// <summary>Plays the rewarded video when one is ready; otherwise asks for one while attempts are left.</summary>
    public void ShowRewardedAd()
    {
        if (rewardBasedVideo is null) return;
        if (rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
        else if (ADD_REQUEST_ATTEMPT >= 1) RequestRewardBasedVideo();
    }

    /// <summary>The offer has come on view (the preview opened): a video that ran out of attempts is asked for again.</summary>
    public void RewardedOfferShown()
    {
        _retryAfter = RetryFirstSeconds;
        _retryAt = null;
        if (rewardBasedVideo is null || rewardBasedVideo.IsLoaded() || RewardedLoading) return;
        ADD_REQUEST_ATTEMPT = 5;
        RequestRewardBasedVideo();
    }

    /// <summary>Whether a video is loaded and can be played now.</summary>
    public bool IsRewardedVideoReady => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded() && Network?.Cover == AdCover.None;

    // The button follows the video itself, whatever the events said before, and the offer's words follow the button:
    // no greyed button under a promise.
    private void ShowRewardedOffer()
    {
        var ready = IsRewardedVideoReady;
        if (rewardedVideoButtonAtGameScreen is { } button)
        {
            if (button.Interactable != ready)
            {
                if (ready) enableRewardedButton();
                else disableRewardedButton();
            }
            if (button.GameObject.ActiveSelf != ready) button.GameObject.SetActive(ready);
        }
        var words = ready ? RewardedOfferWords : RewardedLoading ? RewardedLoadingText : RewardedNoneText;
        if (RewardedOfferText is not null && !ReferenceEquals(RewardedOfferText.Text, words)) RewardedOfferText.Text = words;
        if (RewardedOfferText is { } text && RewardedOfferAloneHeight > 0)
        {
            var size = text.RectTransform.SizeDelta;
            if (_offerHeight < 0) _offerHeight = size.Y;
            var height = ready ? _offerHeight : RewardedOfferAloneHeight;
            if (size.Y != height) text.RectTransform.SizeDelta = size with { Y = height };
        }
    }

    // A video is coming or on hand, the first attempts are still running, or nobody sees the offer.
    private bool NoRetryWanted => ADD_REQUEST_ATTEMPT >= 1 || RewardedLoading || rewardBasedVideo!.IsLoaded() || !OfferOnView;

    // After the attempts ran out, one more now and then while the offer is on view, waiting longer each time.
    private void RetryRewardedLater()
    {
        if (NoRetryWanted)
        {
            _retryAt = null;
            return;
        }
        var now = Context.Time.Elapsed;
        if (_retryAt is null)
        {
            _retryAt = now + _retryAfter;
            return;
        }
        if (now < _retryAt) return;
        _retryAt = null;
        _retryAfter = Math.Min(_retryAfter * 2, RetryLongestSeconds);
        ADD_REQUEST_ATTEMPT = 1;
        RequestRewardBasedVideo();
    }

    private bool OfferOnView => RewardedOfferText is not null && RewardedOfferText.GameObject.ActiveInHierarchy
        && Scene.Canvas.Events.IsOnView(RewardedOfferText);

#pragma warning disable IDE1006 // names fixed by the game's design
    private void enableRewardedButton()
    {
        if (rewardedVideoButtonAtGameScreen is not null) rewardedVideoButtonAtGameScreen.Interactable = true;
        if (rewardedVideoButtonImageAtGameScreen is not null) rewardedVideoButtonImageAtGameScreen.Sprite = rewardedActive;
    }

    private void disableRewardedButton()
#pragma warning restore IDE1006
    {
        if (rewardedVideoButtonAtGameScreen is not null) rewardedVideoButtonAtGameScreen.Interactable = false;
        if (rewardedVideoButtonImageAtGameScreen is not null) rewardedVideoButtonImageAtGameScreen.Sprite = rewardedPassive;
    }

    private void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        _rewardedLoads = Math.Max(0, _rewardedLoads - 1);
        _retryAfter = RetryFirstSeconds;
        enableRewardedButton();
    }

    private void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        _rewardedLoads = Math.Max(0, _rewardedLoads - 1);
        disableRewardedButton();
        ADD_REQUEST_ATTEMPT--;
        if (ADD_REQUEST_ATTEMPT >= 1) RequestRewardBasedVideo();
    }

    private void HandleRewardBasedVideoRewarded(object? sender, RewardEventArgs args)
    {
        disableRewardedButton();
        ADD_REQUEST_ATTEMPT = 5;
        // A reward is never dropped: when a slide is running, the fortune opens as soon as it ends.
        if (fortuneController is { } fc)
        {
            if (Scene.Singletons.Instance<UIScreenController>() is { } screens) screens.AfterSlide(() => fc.ShowFortune(false));
            else fc.ShowFortune(false);
        }
        RequestRewardBasedVideo();
    }

    private void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        disableRewardedButton();
        ADD_REQUEST_ATTEMPT = 5;
        RequestRewardBasedVideo();
    }

    public void ShowBannerAd(BannerPosition bannerPosition)
    {
        if (!enableBannerAds) return;
        switch (bannerPosition)
        {
            case BannerPosition.Bottom:
                if (bottomBannerState == BannerState.Loaded) bottomBanner?.Show();
                else LoadBottomBanner();
                break;
            case BannerPosition.Top:
                if (topBannerState == BannerState.Loaded) topBanner?.Show();
                else LoadTopBanner();
                break;
        }
    }

    private void LoadTopBanner()
    {
        if (topBannerState != BannerState.Idle || Network is not { } network) return;
        if (topBanner is null)
        {
            topBanner = new BannerView(network, androidBannerAdUnitID, BannerSize.FullWidthAdaptive, AdPosition.Top);
            topBanner.OnAdLoaded += OnMainThread(OnTopBannerLoaded);
            topBanner.OnAdFailedToLoad += OnMainThread<AdFailedToLoadEventArgs>(OnTopBannerFailedToLoad);
        }
        topBannerState = BannerState.Loading;
        topBanner.LoadAd(CreateAdRequest());
    }

    private void LoadBottomBanner()
    {
        if (bottomBannerState != BannerState.Idle || Network is not { } network) return;
        if (bottomBanner is null)
        {
            bottomBanner = new BannerView(network, androidBannerAdUnitID, BannerSize.FullWidthAdaptive, AdPosition.Bottom);
            bottomBanner.OnAdLoaded += OnMainThread(OnBottomBannerLoaded);
            bottomBanner.OnAdFailedToLoad += OnMainThread<AdFailedToLoadEventArgs>(OnBottomBannerFailedToLoad);
        }
        bottomBannerState = BannerState.Loading;
        bottomBanner.LoadAd(CreateAdRequest());
    }

    private void OnTopBannerLoaded(object? sender, EventArgs args) => topBannerState = BannerState.Loaded;

    private void OnTopBannerFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => topBannerState = BannerState.Idle;

    private void OnBottomBannerLoaded(object? sender, EventArgs args) => bottomBannerState = BannerState.Loaded;

    private void OnBottomBannerFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => bottomBannerState = BannerState.Idle;

    public void HideBannerAd()
    {
        if (!enableBannerAds) return;
        topBanner?.Hide();
        bottomBanner?.Hide();
    }

    private void DestroyAdObjects()
    {
        if (topBanner is not null)
        {
            topBanner.Hide();
            topBanner.Destroy();
        }
        if (bottomBanner is not null)
        {
            bottomBanner.Hide();
            bottomBanner.Destroy();
        }
        interstitial?.Destroy();
    }
}
