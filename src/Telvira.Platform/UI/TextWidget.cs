namespace Telvira.Platform.UI;

/// <summary>Text wrapped by words inside its rectangle; long text scrolls with the wheel.</summary>
public sealed class TextWidget : Widget
{
    private readonly List<string> _lines = [];
    private string _text = "";
    private string? _laidOutText;
    private float _laidOutWidth = -1;
    private float _laidOutSize = -1;
    private ITextMeasurer? _laidOutWith;

    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            scrollOffset = 0;
        }
    }

    public float fontSize { get; set; } = 44;

    public ColorF color { get; set; } = new(0.96f, 0.9f, 0.8f);

    public TextAlign alignment { get; set; } = TextAlign.Left;

    public VerticalAlign verticalAlignment { get; set; } = VerticalAlign.Top;

    public FontFace face { get; set; } = FontFace.Body;

    public bool wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.3f;

    /// <summary>Lets the wheel scroll text that is taller than the rectangle.</summary>
    public bool scrollable
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>How far the text has been scrolled up, in canvas units.</summary>
    public float scrollOffset { get; set; }

    public float LineHeight => fontSize * lineSpacing;

    /// <summary>The wrapped lines for the current text and width; recomputed only when either changes.</summary>
    public Engine.ReadOnlyItems<string> Lines(ITextMeasurer measurer, float width)
    {
        if (!ReferenceEquals(_laidOutText, _text) || _laidOutWidth != width || _laidOutSize != fontSize || _laidOutWith != measurer)
        {
            TextLayout.Wrap(_text, width, fontSize, face, measurer, wrap, _lines);
            _laidOutText = _text;
            _laidOutWidth = width;
            _laidOutSize = fontSize;
            _laidOutWith = measurer;
        }
        return new Engine.ReadOnlyItems<string>(_lines);
    }

    public float ContentHeight(ITextMeasurer measurer, float width) => Lines(measurer, width).Count * LineHeight;

    protected internal override bool OnWheel(float amount)
    {
        var rect = CanvasRect;
        var max = Math.Max(0, ContentHeight(gameObject.Scene.Canvas.TextMeasurer, rect.Width) - rect.Height);
        if (max <= 0) return false;
        scrollOffset = Math.Clamp(scrollOffset - amount * LineHeight * 2, 0, max);
        return true;
    }
}
