using Telvira.Platform.Ads;
using Telvira.Platform.Notifications;
using Telvira.Platform.Photos;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>Everything a component may reach outside itself: time, input, clock, chance, log, files, the application.</summary>
/// <remarks>Every service is given by the host; none falls back to a stand-in, so a run can never talk to a fake by mistake.</remarks>
public sealed class SceneContext
{
    public SceneContext(IClock clock, IRandomSource random, ILog log, string dataFolder, IApplication application, Resources resources,
        INotificationService notifications, IWebClient web, AdNetwork? ads, ISharing sharing, ISpeech speech, ISoundPlayer sound,
        ICupPhotoReader photos, IFileChooser files)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(application);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(notifications);
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(sharing);
        ArgumentNullException.ThrowIfNull(speech);
        ArgumentNullException.ThrowIfNull(sound);
        ArgumentNullException.ThrowIfNull(photos);
        ArgumentNullException.ThrowIfNull(files);
        Clock = clock;
        Random = random;
        Log = log;
        DataFolder = dataFolder;
        Application = application;
        Resources = resources;
        Notifications = notifications;
        Web = web;
        Ads = ads;
        Sharing = sharing;
        Speech = speech;
        Sound = sound;
        Photos = photos;
        Files = files;
    }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The game's "now"; the frame driver moves it with game time.</summary>
    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public ILog Log { get; }

    /// <summary>The per-user folder where the game keeps its files.</summary>
    public string DataFolder { get; }

    /// <summary>Quitting and opening addresses.</summary>
    public IApplication Application { get; }

    public Resources Resources { get; }

    public MainThreadQueue MainThread { get; } = new();

    public INotificationService Notifications { get; }

    public IWebClient Web { get; }

    /// <summary>The advertising network; none when the game runs without adverts.</summary>
    public AdNetwork? Ads { get; }

    // What a desktop may lack is still given by the host: where it has no clipboard, voice or audio device it
    // passes the honest absence (NoSharing, NoSpeech, SilentSoundPlayer) itself.

    /// <summary>Clipboard and picture cards.</summary>
    public ISharing Sharing { get; }

    /// <summary>Reading aloud.</summary>
    public ISpeech Speech { get; }

    /// <summary>Sound.</summary>
    public ISoundPlayer Sound { get; }

    /// <summary>Reading a photo of the player's own cup.</summary>
    public ICupPhotoReader Photos { get; }

    /// <summary>The desktop's dialog for choosing a file.</summary>
    public IFileChooser Files { get; }
}
