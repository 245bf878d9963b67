using System.Numerics;
using Telvira.Game.Ads;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Ads;

/// <summary>A small scene with the ads controller, its rewarded button and a network whose time the test moves.</summary>
internal sealed class AdsScene : IDisposable
{
    public const double Latency = 1;
    public const double VideoSeconds = 10;

    private readonly TempFolder _folder = new();

    /// <param name="answerAtOnce">The network answers a load before the call that asked returns, as a fast one may.</param>
    public AdsScene(double fillRate = 1, Action<AdsController>? configure = null, bool answerAtOnce = false)
    {
        Network = new AdNetwork(new AdNetworkSettings
        {
            FillRate = fillRate,
            LatencySeconds = answerAtOnce ? 0 : Latency,
            Seed = 7,
            VideoSeconds = VideoSeconds,
        }, answerAtOnce ? new AnswerAtOnce(Scheduler) : Scheduler);
        Host = new HeadlessHost(s =>
        {
            s.Router.Advert = Network;
            var buttonObj = s.CreateUiObject("rewardedButton");
            buttonObj.Rect!.Place(Vector2.Zero, new Vector2(100, 1000), new Vector2(400, 120), Vector2.Zero);
            var button = buttonObj.AddComponent<Button>();
            var picture = s.CreateUiObject("rewardedButtonImage", buttonObj).AddComponent<Picture>();
            Controller = s.CreateObject("AdsController").AddComponent(new AdsController
            {
                rewardedVideoButtonAtGameScreen = button,
                rewardedVideoButtonImageAtGameScreen = picture,
                rewardedActive = Active,
                rewardedPassive = Passive,
                fortuneController = s.CreateObject("FortuneController").AddComponent(new Telvira.Game.Flow.FortuneController(new Telvira.Game.Flow.FortuneSession())),
            });
            configure?.Invoke(Controller);
        }, _folder.Path, ads: Network);
        Host.Step();
    }

    public Sprite Active { get; } = new("rewardedActive", "", 1, 1);

    public Sprite Passive { get; } = new("rewardedPassive", "", 1, 1);

    public GameTimeAdScheduler Scheduler { get; } = new();

    public AdNetwork Network { get; }

    public HeadlessHost Host { get; }

    public AdsController Controller { get; private set; } = null!;

    public Button RewardedButton => Controller.rewardedVideoButtonAtGameScreen!;

    public Sprite? RewardedPicture => Controller.rewardedVideoButtonImageAtGameScreen!.Sprite;

    // Every reveal of the fortune reschedules the reminders; the start-up did so once.
    public int Rewards => ((Telvira.Platform.Notifications.RecordingNotificationService)Host.Scene.Context.Notifications).CancelCount - 1;

    /// <summary>Network time passes, then one frame hands its answers to the controller.</summary>
    public void Settle(double seconds = 0)
    {
        Scheduler.Advance(seconds);
        Host.Step();
    }

    public void ClickClose() => Host.Click(AdLayout.CloseButton.Center);

    // Work due now runs on a worker thread before After returns; later work waits for the manual scheduler.
    private sealed class AnswerAtOnce(GameTimeAdScheduler later) : IAdScheduler
    {
        public double Now => later.Now;

        public void After(double seconds, Action work)
        {
            if (seconds > 0)
            {
                later.After(seconds, work);
                return;
            }
            var worker = new Thread(() => work()) { IsBackground = true };
            worker.Start();
            worker.Join();
        }

        public void Advance(double seconds) => later.Advance(seconds);
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
