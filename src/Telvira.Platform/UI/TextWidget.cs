using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>Text wrapped by words inside its rectangle; long text scrolls with the wheel, the keys, a drag and its scroll bar.</summary>
public sealed class TextWidget : Widget
{
    private readonly List<string> _lines = [];
    private readonly List<float> _lineWidths = [];
    private string _text = "";
    private string? _laidOutText;
    private float _laidOutWidth = -1;
    private float _laidOutSize = -1;
    private ITextMeasurer? _laidOutWith;
    private FontFace _laidOutFace;
    private bool _laidOutWrap;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            ScrollOffset = 0;
        }
    }

    public float FontSize { get; set; } = 44;

    public ColorF Color { get; set; } = new(0.96f, 0.9f, 0.8f);

    public TextAlign Alignment { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Top;

    public FontFace Face { get; set; } = FontFace.Body;

    public bool Wrap { get; set; } = true;

    /// <summary>For a line that does not wrap: text wider than the rectangle is cut and ends in "…".</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.3f;

    /// <summary>Lets the wheel scroll text that is taller than the rectangle.</summary>
    public bool Scrollable
    {
        get => RaycastTarget;
        set => RaycastTarget = value;
    }

    /// <summary>
    /// The colour behind scrolling text: a line cut by the edge fades into it instead, at the bottom while more
    /// lies below and at the top once scrolled. Transparent draws no fade.
    /// </summary>
    public ColorF EdgeFade { get; set; } = ColorF.Transparent;

    /// <summary>How far the text has been scrolled up, in canvas units.</summary>
    public float ScrollOffset { get; set; }

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>The wrapped lines; laid out again only when the text, width, size, face, wrapping or measurer changes.</summary>
    public ReadOnlyItems<string> Lines(ITextMeasurer measurer, float width)
    {
        if (!ReferenceEquals(_laidOutText, _text) || _laidOutWidth != width || _laidOutSize != FontSize || _laidOutWith != measurer
            || _laidOutFace != Face || _laidOutWrap != Wrap)
        {
            TextLayout.Wrap(_text, width, FontSize, Face, measurer, Wrap, _lines);
            if (Ellipsis && !Wrap)
                for (var i = 0; i < _lines.Count; i++) _lines[i] = TextLayout.Ellipsize(_lines[i], width, FontSize, Face, measurer);
            // Measured here, once, since every frame that draws the text places its lines by them.
            _lineWidths.Clear();
            foreach (var line in _lines) _lineWidths.Add(measurer.Measure(line, FontSize, Face));
            _laidOutText = _text;
            _laidOutWidth = width;
            _laidOutSize = FontSize;
            _laidOutWith = measurer;
            _laidOutFace = Face;
            _laidOutWrap = Wrap;
        }
        return new ReadOnlyItems<string>(_lines);
    }

    /// <summary>The width of one of the lines <see cref="Lines"/> gave last, by the same measurer.</summary>
    public float LineWidth(int index) => _lineWidths[index];

    public float ContentHeight(ITextMeasurer measurer, float width) => Lines(measurer, width).Count * LineHeight;

    /// <summary>Room between the text and its scroll bar, and the bar's width, in canvas units.</summary>
    public const float ScrollBarGap = 6, ScrollBarWidth = 28;

    private bool _draggingThumb;
    private float _grab;
    private float _dragStartY;
    private float _dragStartOffset;

    /// <summary>How far the text can scroll: what does not fit in the rectangle, or 0.</summary>
    public float MaxScroll
    {
        get
        {
            if (!Scrollable) return 0;
            var rect = CanvasRect;
            return Math.Max(0, ContentHeight(GameObject.Scene.Canvas.TextMeasurer, rect.Width) - rect.Height);
        }
    }

    /// <summary>The scroll bar's track, just right of the text.</summary>
    public RectF ScrollTrack
    {
        get
        {
            var r = CanvasRect;
            return new RectF(r.Right + ScrollBarGap, r.Y, ScrollBarWidth, r.Height);
        }
    }

    /// <summary>The bar's thumb: as tall as the share of the text on view, placed by how far it has scrolled.</summary>
    public RectF ScrollThumb
    {
        get
        {
            var track = ScrollTrack;
            var max = MaxScroll;
            var height = max <= 0 ? track.Height : Math.Max(60, track.Height * track.Height / (track.Height + max));
            var y = max <= 0 ? track.Y : track.Y + (track.Height - height) * (ScrollOffset / max);
            return new RectF(track.X, y, track.Width, height);
        }
    }

    public override RectF HitRect
    {
        get
        {
            var r = CanvasRect;
            return TakesDrag ? new RectF(r.X, r.Y, r.Width + ScrollBarGap + ScrollBarWidth, r.Height) : r;
        }
    }

    public override bool TakesDrag => MaxScroll > 0;

    /// <summary>Scrolls by canvas units, down for a positive amount, within the text.</summary>
    public bool ScrollBy(float units)
    {
        var before = ScrollOffset;
        ScrollOffset = Math.Clamp(ScrollOffset + units, 0, MaxScroll);
        return ScrollOffset != before;
    }

    protected internal override bool OnWheel(float amount) => MaxScroll > 0 && ScrollBy(-amount * LineHeight * 2);

    protected internal override bool OnKey(Key key)
    {
        var max = MaxScroll;
        if (max <= 0) return false;
        var page = Math.Max(LineHeight, CanvasRect.Height - LineHeight);
        switch (key)
        {
            case Key.Up: ScrollBy(-LineHeight); return true;
            case Key.Down: ScrollBy(LineHeight); return true;
            case Key.PageUp: ScrollBy(-page); return true;
            case Key.PageDown: ScrollBy(page); return true;
            case Key.Home: ScrollOffset = 0; return true;
            case Key.End: ScrollOffset = max; return true;
            default: return false;
        }
    }

    // A press on the bar takes its thumb (the track jumps the thumb there first); a press on the text drags the text.
    protected internal override void OnPointerDown(Vector2 pointer)
    {
        _draggingThumb = ScrollTrack.Contains(pointer);
        if (_draggingThumb)
        {
            var thumb = ScrollThumb;
            _grab = thumb.Contains(pointer) ? pointer.Y - thumb.Y : thumb.Height / 2;
            OnDrag(pointer);
        }
        else
        {
            _dragStartY = pointer.Y;
            _dragStartOffset = ScrollOffset;
        }
    }

    protected internal override void OnDrag(Vector2 pointer)
    {
        var max = MaxScroll;
        if (max <= 0) return;
        if (_draggingThumb)
        {
            var track = ScrollTrack;
            var room = track.Height - ScrollThumb.Height;
            ScrollOffset = room <= 0 ? 0 : Math.Clamp((pointer.Y - _grab - track.Y) / room * max, 0, max);
        }
        else ScrollOffset = Math.Clamp(_dragStartOffset - (pointer.Y - _dragStartY), 0, max);
    }
}
