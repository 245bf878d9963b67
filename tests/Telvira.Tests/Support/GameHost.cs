using Telvira.Game.Flow;
using Telvira.Game.Scene;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Notifications;
using Telvira.Platform.Photos;
using Telvira.Platform.Services;

namespace Telvira.Tests.Support;

/// <summary>The real game scene in a headless host, with its own data folder.</summary>
public sealed class GameHost : IDisposable
{
    private readonly TempFolder? _ownFolder;

    public GameHost(DateTime? start = null, string? dataFolder = null, IRandomSource? random = null, string? saveFile = null,
        INotificationService? notifications = null, ManualClock? clock = null, ISharing? sharing = null, ISpeech? speech = null,
        ISoundPlayer? sound = null, ICupPhotoReader? photos = null, IFileChooser? files = null)
    {
        if (dataFolder is null)
        {
            _ownFolder = new TempFolder();
            dataFolder = _ownFolder.Path;
        }
        DataFolder = dataFolder;
        if (saveFile is not null) System.IO.File.WriteAllText(SavePath, saveFile);
        FortuneController? fc = null;
        // Adverts always fill, and only when the test moves the network's time.
        Ads = new AdNetwork(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.5, Seed = 3 }, AdTime);
        Host = new HeadlessHost(s => fc = GameScene.Build(s), dataFolder, start, random, notifications: notifications, clock: clock, ads: Ads,
            sharing: sharing, speech: speech, sound: sound, photos: photos, files: files);
        Controller = fc!;
    }

    public HeadlessHost Host { get; }

    public HeldAdScheduler AdTime { get; } = new();

    public AdNetwork Ads { get; }

    public FortuneController Controller { get; }

    /// <summary>The scene's screen controller and symbol manager, as the game's own components find them.</summary>
    public Telvira.Game.Screens.UIScreenController Screens => Host.Scene.Singletons.Instance<Telvira.Game.Screens.UIScreenController>()!;

    public Telvira.Game.Symbols.SymbolManager Symbols => Host.Scene.Singletons.Instance<Telvira.Game.Symbols.SymbolManager>()!;

    public string DataFolder { get; }

    public string SavePath => Path.Combine(DataFolder, "save.dat");

    /// <summary>Asks for a fortune through the form and lets the screen change finish.</summary>
    public void Ask(string name = "Ayşe")
    {
        Controller.isimInput!.Text = name;
        Host.Press("falBakButton");
        Host.Wait(1);
    }

    /// <summary>Asks for a fortune, lets the two minutes pass and opens it on the fortune screen.</summary>
    public void Reveal(string name = "Ayşe")
    {
        Ask(name);
        Host.Clock.Advance(TimeSpan.FromSeconds(121));
        Host.Step();
        Host.Press("falSonucuButton");
        Host.Wait(1);
    }

    /// <summary>Moves the simulated network's time and steps a frame, since it answers only when its time moves.</summary>
    public void SettleAdverts(double seconds = 1)
    {
        AdTime.Move(seconds);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
