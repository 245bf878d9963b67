using System.Globalization;
using System.Numerics;
using Telvira.Game.Flow;
using Telvira.Game.Journal;
using Telvira.Game.Scene;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Sharing;

/// <summary>The fortune screen's sharing row: copy the fortune, save it as a picture card, read it aloud.</summary>
public sealed class FortuneShareBar : Component
{
    public const string SpeakText = "Sesli oku";
    public const string StopText = "Durdur";
    public const string SpeechFailedText = "Sesli okuma şu an çalışmıyor.";

    private readonly FortuneSession _session;

    /// <summary>A row that shares the kept fortune on view in <paramref name="session"/>.</summary>
    public FortuneShareBar(FortuneSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
    }

    public SymbolManager? SymbolManager;
    public Button? CopyButton;
    public Button? CardButton;
    public Button? SpeakButton;
    public TextWidget? StatusText;

    /// <summary>Centre x of each control when all three are shown, and of the two when there is no voice.</summary>
    public float[] ThreeAcross = [];
    public float[] TwoAcross = [];

    private bool _onScreen;
    private string _status = "";
    private bool _speakingShown;
    private bool _speechStarted;
    private TextWidget? _speakLabel;

    private ISpeech Speech => Context.Speech;

    public override void Awake()
    {
        if (CopyButton is not null) CopyButton.Clicked += Copy;
        if (CardButton is not null) CardButton.Clicked += SaveCard;
        if (SpeakButton is not null) SpeakButton.Clicked += ToggleSpeech;
    }

    public override void Start()
    {
        _speakLabel = SpeakButton?.GameObject.Children.Count > 0 ? SpeakButton.GameObject.Children[0].GetComponent<TextWidget>() : null;
        // Without a voice the control is not offered at all.
        var speech = Speech.Available;
        SpeakButton?.GameObject.SetActive(speech);
        var xs = speech ? ThreeAcross : TwoAcross;
        Button?[] shown = speech ? [CopyButton, CardButton, SpeakButton] : [CopyButton, CardButton];
        for (var i = 0; i < shown.Length && i < xs.Length; i++)
            if (shown[i] is { } b) b.RectTransform.AnchoredPosition = new Vector2(xs[i], b.RectTransform.AnchoredPosition.Y);
    }

    private JournalEntry? Shown => _session.OnView;

    private bool OnScreen => Scene.Singletons.Exists<UIScreenController>() && Scene.Singletons.Instance<UIScreenController>()?.currentUIScreen?.id == UIScreenController.FortuneScreenId;

    // A reading aloud ends outside the game, so it is watched every frame.
    public override double NextChange =>
        OnScreen != _onScreen || _speechStarted || Speech.Speaking || _speakingShown ? double.NegativeInfinity : double.PositiveInfinity;

    public override void Update()
    {
        var onScreen = OnScreen;
        if (onScreen != _onScreen)
        {
            _onScreen = onScreen;
            // Leaving the fortune ends its reading and its message; coming back finds the row fresh.
            if (!onScreen) Speech.Stop();
            SetStatus("");
            var has = Shown is not null;
            if (CopyButton is not null) CopyButton.Interactable = has;
            if (CardButton is not null) CardButton.Interactable = has;
            if (SpeakButton is not null) SpeakButton.Interactable = has;
        }
        var speaking = Speech.Speaking;
        if (speaking != _speakingShown)
        {
            _speakingShown = speaking;
            if (_speakLabel is not null) _speakLabel.Text = speaking ? StopText : SpeakText;
        }
        // A reading that breaks off at once (no sound device) may never be seen speaking, so its end is checked here.
        if (_speechStarted && !speaking)
        {
            _speechStarted = false;
            if (Speech.Failed) SetStatus(SpeechFailedText);
        }
    }

    public void Copy()
    {
        if (Shown is not { } entry) return;
        SetStatus(Context.Sharing.CopyText(JournalText.Shared(entry))
            ? "Falın, tarihiyle birlikte panoya kopyalandı."
            : "Pano kullanılamıyor; falın kopyalanamadı.");
    }

    public void SaveCard()
    {
        if (Shown is not { } entry) return;
        SetStatus("Resim hazırlanıyor…");
        Context.Sharing.SaveCard(Card(entry), result => SetStatus(result.Saved
            ? "Resim kaydedildi: " + result.Path
            : "Resim kaydedilemedi: " + result.Error));
    }

    public void ToggleSpeech()
    {
        if (Speech.Speaking)
        {
            Speech.Stop();
            return;
        }
        if (Shown is not { } entry) return;
        if (_status == SpeechFailedText) SetStatus("");
        Speech.Speak(entry.Text);
        _speechStarted = true;
    }

    private void SetStatus(string text)
    {
        if (StatusText is null || _status == text) return;
        _status = text;
        StatusText.Text = text;
        UiFactory.FitText(StatusText, Theme.SecondaryTextSize, 24);
    }

    /// <summary>The picture card of a kept fortune: its cup with the shapes where they lay, whom it was for, when, and the text.</summary>
    public PictureCard Card(JournalEntry entry)
    {
        var shapes = SymbolManager ?? Scene.Singletons.Instance<SymbolManager>();
        Sprite? cup = null;
        if (shapes is not null)
        {
            // The shapes are in the cup's own picture.
            cup = JournalCup.Picture(shapes, entry, shapes.CupPixels);
        }
        return new PictureCard
        {
            Title = "Telvira",
            Name = entry.Isim,
            Date = JournalText.Date(entry.Date),
            Text = entry.Text,
            Cup = cup,
            CupAngle = entry.Angle,
            CupSize = shapes?.fortune?.GameObject.Rect?.SizeDelta.X ?? 900,
            ShapeSize = shapes?.letter?.GameObject.Rect?.SizeDelta.X ?? 190,
            Shapes = [],
            FileStem = "telvira-fal-" + entry.Date.ToString("yyyy-MM-dd-HHmm", CultureInfo.InvariantCulture),
        };
    }
}
