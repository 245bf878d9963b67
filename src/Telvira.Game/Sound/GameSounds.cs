using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Sound;

/// <summary>
/// Plays the game's sounds at the moments they belong to: coffee poured at a request, a page turned between screens,
/// a chime when the fortune is ready and a cup set down when it is opened. The main screen's toggle turns them off.
/// </summary>
public sealed class GameSounds : Component
{
    public FortuneController? FortuneController;
    public Toggle? SoundToggle;
    public SceneObject? ReadyPanel;

    private string? _screen;
    private bool _ready;
    private bool _turnHeard;

    public bool SoundOn { get; private set; } = true;

    public override void Awake()
    {
        SoundOn = SoundSettings.LoadSoundOn(Context.DataFolder, Log);
        if (SoundToggle is not null)
        {
            SoundToggle.SetIsOnWithoutNotify(SoundOn);
            SoundToggle.ValueChanged += SetSoundOn;
        }
        if (FortuneController is not null) FortuneController.FortuneRevealed += OnRevealed;
    }

    public override void Start()
    {
        foreach (var name in SoundBank.Names) Context.Sound.Load(name, SoundBank.Make(name), SoundBank.SampleRate);
    }

    public override void OnDestroy()
    {
        if (FortuneController is not null) FortuneController.FortuneRevealed -= OnRevealed;
    }

    public void SetSoundOn(bool on)
    {
        if (on == SoundOn) return;
        SoundOn = on;
        SoundSettings.SaveSoundOn(Context.DataFolder, on, Log);
    }

    /// <summary>The request was made: coffee is poured, and that stands for this screen change's page turn.</summary>
    public void OnRequest()
    {
        Play(SoundBank.Pour);
        _turnHeard = true;
    }

    private void OnRevealed()
    {
        Play(SoundBank.CupOnSaucer);
        _turnHeard = true;
    }

    private void Play(string name)
    {
        if (SoundOn) Context.Sound.Play(name);
    }

    private string? CurrentScreen => Scene.Singletons.Exists<UIScreenController>() ? Scene.Singletons.Instance<UIScreenController>()?.currentUIScreen?.id : null;

    private bool ReadyShown(string? current) => ReadyPanel is { ActiveInHierarchy: true } && current == UIScreenController.PreviewScreenId;

    public override double NextChange
    {
        get
        {
            var current = CurrentScreen;
            return current != _screen || _turnHeard || ReadyShown(current) != _ready ? double.NegativeInfinity : double.PositiveInfinity;
        }
    }

    public override void Update()
    {
        var current = CurrentScreen;
        if (current != _screen)
        {
            // The first screen of a run is no turn of a page.
            if (_screen is not null && !_turnHeard) Play(SoundBank.PageTurn);
            _screen = current;
        }
        _turnHeard = false;

        var ready = ReadyShown(current);
        if (ready && !_ready) Play(SoundBank.Chime);
        _ready = ready;
    }
}
