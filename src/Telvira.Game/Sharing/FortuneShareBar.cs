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

    public SymbolManager? symbolManager;
    public Button? copyButton;
    public Button? cardButton;
    public Button? speakButton;
    public TextWidget? statusText;

    /// <summary>Centre x of each control when all three are shown, and of the two when there is no voice.</summary>
    public float[] threeAcross = [];
    public float[] twoAcross = [];

    private bool _onScreen;
    private bool _speakingShown;
    private bool _speechStarted;
    private TextWidget? _speakLabel;

    private ISpeech Speech => Context.Speech;

    public override void Awake()
    {
        if (copyButton is not null) copyButton.onClick += Copy;
        if (cardButton is not null) cardButton.onClick += SaveCard;
        if (speakButton is not null) speakButton.onClick += ToggleSpeech;
    }

    public override void Start()
    {
        _speakLabel = speakButton?.gameObject.Children.Count > 0 ? speakButton.gameObject.Children[0].GetComponent<TextWidget>() : null;
        // Without a voice the control is not offered at all.
        var speech = Speech.Available;
        speakButton?.gameObject.SetActive(speech);
        var xs = speech ? threeAcross : twoAcross;
        Button?[] shown = speech ? [copyButton, cardButton, speakButton] : [copyButton, cardButton];
        for (var i = 0; i < shown.Length && i < xs.Length; i++)
            if (shown[i] is { } b) b.rectTransform.anchoredPosition = new Vector2(xs[i], b.rectTransform.anchoredPosition.Y);
    }

    private JournalEntry? Shown => _session.OnView;

    public override void Update()
    {
        var onScreen = Scene.Singletons.Exists<UIScreenController>() && Scene.Singletons.Instance<UIScreenController>()?.currentUIScreen?.id == UIScreenController.FortuneScreenId;
        if (onScreen != _onScreen)
        {
            _onScreen = onScreen;
            // Leaving the fortune ends its reading and its message; coming back finds the row fresh.
            if (!onScreen) Speech.Stop();
            SetStatus("");
            var has = Shown is not null;
            if (copyButton is not null) copyButton.interactable = has;
            if (cardButton is not null) cardButton.interactable = has;
            if (speakButton is not null) speakButton.interactable = has;
        }
        var speaking = Speech.Speaking;
        if (speaking != _speakingShown)
        {
            _speakingShown = speaking;
            if (_speakLabel is not null) _speakLabel.text = speaking ? StopText : SpeakText;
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
        if (statusText?.text == SpeechFailedText) SetStatus("");
        Speech.Speak(entry.text);
        _speechStarted = true;
    }

    private void SetStatus(string text)
    {
        if (statusText is null || statusText.text == text) return;
        statusText.text = text;
        UiFactory.FitText(statusText, Theme.SecondaryTextSize, 24);
    }

    /// <summary>The picture card of a kept fortune: its cup with the shapes where they lay, whom it was for, when, and the text.</summary>
    public PictureCard Card(JournalEntry entry)
    {
        var shapes = symbolManager ?? Scene.Singletons.Instance<SymbolManager>();
        Sprite? cup = null;
        if (shapes is not null)
        {
            // The shapes are in the cup's own picture.
            cup = JournalCup.Picture(shapes, entry, shapes.cupPixels);
        }
        return new PictureCard
        {
            Title = "Telvira",
            Name = entry.isim,
            Date = JournalText.Date(entry.date),
            Text = entry.text,
            Cup = cup,
            CupAngle = entry.angle,
            CupSize = shapes?.fortune?.gameObject.Rect?.sizeDelta.X ?? 900,
            ShapeSize = shapes?.letter?.gameObject.Rect?.sizeDelta.X ?? 190,
            Shapes = [],
            FileStem = "telvira-fal-" + entry.date.ToString("yyyy-MM-dd-HHmm", CultureInfo.InvariantCulture),
        };
    }
}
