using Telvira.Platform.Ads;
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>Everything a component may reach outside itself: time, input, clock, chance, log, files, the application.</summary>
public sealed class SceneContext
{
    public SceneContext(IClock clock, IRandomSource random, ILog log, string dataFolder, IApplication application, Resources resources)
    {
        Clock = clock;
        Random = random;
        Log = log;
        DataFolder = dataFolder;
        Application = application;
        Resources = resources;
        Notifications = new RecordingNotificationService(clock);
    }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public ILog Log { get; }

    /// <summary>The per-user folder where the game keeps its files.</summary>
    public string DataFolder { get; }

    public IApplication Application { get; }

    public Resources Resources { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Local notifications; by default kept in memory and never posted.</summary>
    public INotificationService Notifications { get; init; } = null!;

    /// <summary>Web requests; by default a fake that never reaches the network.</summary>
    public IWebClient Web { get; init; } = new FakeWebClient();

    /// <summary>The advertising network; none when the game runs without adverts.</summary>
    public AdNetwork? Ads { get; init; }
}
