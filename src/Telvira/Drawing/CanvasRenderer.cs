using System.Numerics;
using Raylib_cs;
using Telvira.Fonts;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using static Telvira.Drawing.DrawKit;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Telvira.Drawing;

/// <summary>Draws the canvas's widgets in the game's look, with hover, pressed and focus states.</summary>
internal sealed class CanvasRenderer(Paint paint, FontSet fonts, TextureCache textures)
{
    private readonly List<Widget> _widgets = [];

    /// <summary>Canvas-to-window transform of this frame, for scissor rectangles.</summary>
    public float Scale { get; set; } = 1;

    public Vector2 Offset { get; set; }

    /// <summary>The game time at which the last picture drawn changes by itself (a caret's blink, the steam); infinity when it holds.</summary>
    public double HoldsUntil { get; private set; }

    public void Draw(Scene scene)
    {
        scene.Canvas.CollectWidgets(_widgets);
        var time = scene.Context.Time.Elapsed;
        HoldsUntil = double.PositiveInfinity;
        // The ring shows where the keyboard is once Tab has moved it; a pointer press hides it again.
        var ring = scene.Canvas.Events.RingTarget;
        foreach (var w in _widgets)
        {
            // Screens parked beside the canvas are not drawn at all.
            if (w is not Panel { Backdrop.A: > 0 } && !UICanvas.Shows(w.CanvasRect)) continue;
            switch (w)
            {
                case Panel p: DrawPanel(p); break;
                case Picture p: DrawPicture(p); break;
                case Button b: DrawButton(b); break;
                case Toggle t: DrawToggle(t); break;
                case TextInput i: DrawInput(i, time); break;
                case Dropdown d: DrawDropdown(d); break;
                case TextWidget t: DrawText(t, scene.Canvas.TextMeasurer); break;
                case Game.Waiting.CoolingCupView c: DrawCoolingCup(c, time); break;
                case Game.Photos.PhotoView v: DrawPhotoView(v); break;
                case Game.Screens.BannerStripFace f: DrawBannerFace(f); break;
            }
            if (w == ring) DrawFocusRing(w);
        }
        if (scene.Canvas.Events.OpenDropdown is { IsOpen: true } open) DrawOpenList(open);
    }

    // The steam and the ring look the same at a lower frame rate.
    private void DrawCoolingCup(Game.Waiting.CoolingCupView c, double time)
    {
        HoldsUntil = double.NegativeInfinity;
        paint.BeginSlowMotion();
        CoolingCupPainter.Draw(paint, c, time);
        paint.EndSlowMotion();
    }

    private void DrawBannerFace(Game.Screens.BannerStripFace face)
    {
        var emblem = BannerStripPainter.Draw(paint, face);
        if (face.Emblem is { } sprite) DrawSprite(sprite, emblem, true, 0, ColorF.White);
    }

    private static ColorF StateFill(Widget w)
    {
        var s = w.Style;
        if (!w.Interactable) return s.Disabled;
        if (w.IsPressed) return s.Pressed;
        if (w.IsHovered) return s.Hover;
        return s.Fill;
    }

    private void DrawPanel(Panel p)
    {
        if (p.Backdrop.A > 0) paint.DrawRectangleRec(R(p.BackdropRect), C(p.Backdrop));
        var r = p.CanvasRect;
        paint.Rounded(r, p.CornerRadius, p.Color);
        paint.Outline(r, p.CornerRadius, p.BorderWidth, p.BorderColor);
    }

    private void DrawPicture(Picture p)
    {
        var r = p.CanvasRect;
        if (p.Sprite is null)
        {
            if (p.FillWithoutSprite) paint.Rounded(r, p.CornerRadius, p.Color);
            return;
        }
        // A picture turns with every turned picture above it, about that picture's centre. A growing
        // angle turns anticlockwise, as in the scene's own axes (y up); the screen's y runs down.
        var rotation = -p.GameObject.LocalEulerAngles.Z;
        for (var a = p.GameObject.Parent; a?.Rect is not null; a = a.Parent)
        {
            var turn = -a.LocalEulerAngles.Z;
            if (turn == 0) continue;
            var pivot = a.Rect.GetCanvasRect().Center;
            var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180);
            var d = r.Center - pivot;
            var c = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            r = new RectF(c.X - r.Width / 2, c.Y - r.Height / 2, r.Width, r.Height);
            rotation += turn;
        }
        if (p.Blend != PictureBlend.Multiply)
        {
            DrawSprite(p.Sprite, r, p.PreserveAspect, rotation, p.Color);
            return;
        }
        // A stain darkens what is under it: the shader hands over premultiplied colour and the blend multiplies it in.
        var shader = MultiplyShader();
        if (shader.Id != 0) paint.BeginShaderMode(shader);
        paint.BeginBlendMode(BlendMode.Multiplied);
        DrawSprite(p.Sprite, r, p.PreserveAspect, rotation, p.Color);
        paint.EndBlendMode();
        if (shader.Id != 0) paint.EndShaderMode();
    }

    private const string PremultiplyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb * c.a, c.a);
        }
        """;

    private Shader? _multiply;

    // Compiled on first use, once the window's GL context exists; without it the blend alone is a fair likeness.
    private Shader MultiplyShader()
    {
        if (_multiply is { } loaded) return loaded;
        var shader = Paint.LoadShaderFromMemory(null, PremultiplyFragment);
        _multiply = Paint.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? shader : default;
        return _multiply.Value;
    }

    private void DrawSprite(Sprite sprite, RectF r, bool preserveAspect, float rotation, ColorF tint)
    {
        var tex = textures.Get(sprite);
        if (tex.Id == 0) return;
        float w = r.Width, h = r.Height;
        if (preserveAspect)
        {
            var k = Math.Min(r.Width / tex.Width, r.Height / tex.Height);
            w = tex.Width * k;
            h = tex.Height * k;
        }
        var c = r.Center;
        paint.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(c.X, c.Y, w, h),
            new Vector2(w / 2, h / 2), rotation, C(tint));
    }

    // The player's photo, then each lump's outline; a chosen shape's bold in its kind's colour, with its name on a tag.
    private void DrawPhotoView(Game.Photos.PhotoView v)
    {
        if (v.Photo is null)
        {
            if (v.DropZone) DrawDropZone(v);
            return;
        }
        var r = v.PhotoRect;
        var tex = textures.Get(v.Photo.Path);
        var region = v.Region;
        // A copy removed from the data folder leaves the shapes' outlines and names, where the photo was.
        if (tex.Id != 0)
        {
            var k = (float)tex.Width / Math.Max(1, v.Photo.Width);
            paint.DrawTexturePro(tex, new Rectangle(region.X * k, region.Y * k, region.Width * k, region.Height * k), R(r), Vector2.Zero, 0, C(ColorF.White));
        }
        if (v.IsFocused) paint.Outline(r.Inset(-6), 8, 4, v.Frame);
        foreach (var mark in v.Marks)
        {
            if (mark.Outline.Length < 2) continue;
            var thick = mark.Chosen ? 6f : 2.5f;
            for (var i = 0; i < mark.Outline.Length; i++)
            {
                var a = v.ToCanvas(mark.Outline[i]);
                var b = v.ToCanvas(mark.Outline[(i + 1) % mark.Outline.Length]);
                if (mark.Chosen) paint.DrawLineEx(a + new Vector2(2, 2), b + new Vector2(2, 2), thick, new Color(0, 0, 0, 110));
                paint.DrawLineEx(a, b, thick, C(mark.Color));
            }
        }
        // The names go on top of every outline, each beside its own shape.
        var font = fonts[FontFace.Body];
        var tags = v.TagRects(_tagWidth ??= label => fonts.Measure(label, TagSize, FontFace.Body) + 28, TagSize + 16);
        for (var m = 0; m < v.Marks.Count; m++)
        {
            var mark = v.Marks[m];
            if (tags[m].Width <= 0) continue;
            paint.Rounded(tags[m], 12, new ColorF(0.1f, 0.06f, 0.03f, 0.85f));
            paint.DrawTextEx(font, mark.Label, new Vector2(tags[m].X + 14, tags[m].Y + 8), TagSize, 0, C(mark.Color));
        }
    }

    private const float TagSize = 34;
    private Func<string, float>? _tagWidth;

    // A dashed frame inside the empty view, as a place to drop a file is drawn; brighter under the pointer when a press opens the dialog.
    private void DrawDropZone(Game.Photos.PhotoView v)
    {
        var r = v.CanvasRect.Inset(28);
        var color = (v.IsHovered && v.Activated is not null ? Game.Scene.Theme.GoldLight : Game.Scene.Theme.GoldDeep).WithAlpha(0.9f);
        if (v.IsHovered && v.Activated is not null) paint.Rounded(r, 24, Game.Scene.Theme.GoldLight.WithAlpha(0.05f));
        const float Dash = 30, Gap = 18, Thick = 4, Corner = 24;
        void Side(Vector2 from, Vector2 to)
        {
            var length = Vector2.Distance(from, to);
            var step = (to - from) / length;
            for (var d = 0f; d < length; d += Dash + Gap)
                paint.DrawLineEx(from + step * d, from + step * Math.Min(length, d + Dash), Thick, C(color));
        }
        Side(new Vector2(r.X + Corner, r.Y), new Vector2(r.Right - Corner, r.Y));
        Side(new Vector2(r.X + Corner, r.Bottom), new Vector2(r.Right - Corner, r.Bottom));
        Side(new Vector2(r.X, r.Y + Corner), new Vector2(r.X, r.Bottom - Corner));
        Side(new Vector2(r.Right, r.Y + Corner), new Vector2(r.Right, r.Bottom - Corner));
    }

    private void DrawButton(Button b)
    {
        var r = b.CanvasRect;
        var s = b.Style;
        // A soft shadow lifts the button off the card.
        if (b.Interactable && s.Fill.A > 0) paint.Rounded(new RectF(r.X, r.Y + 8, r.Width, r.Height), s.CornerRadius, new ColorF(0, 0, 0, 0.35f));
        var pressedShift = b.IsPressed ? 4 : 0;
        var face = new RectF(r.X, r.Y + pressedShift, r.Width, r.Height);
        paint.Rounded(face, s.CornerRadius, StateFill(b));
        paint.Outline(face, s.CornerRadius, s.BorderWidth, b.IsHovered ? s.Focus : s.Border);
        if (b.Sprite is not null) DrawSprite(b.Sprite, face.Inset(face.Height * 0.18f), true, 0, b.SpriteColor);
    }

    private void DrawToggle(Toggle t)
    {
        var r = t.CanvasRect;
        var s = t.Style;
        var box = new RectF(r.X, r.Y + (r.Height - r.Height * 0.9f) / 2, r.Height * 0.9f, r.Height * 0.9f);
        paint.Rounded(box, s.CornerRadius, t.IsOn ? s.Accent : StateFill(t));
        paint.Outline(box, s.CornerRadius, s.BorderWidth, t.IsHovered ? s.Focus : s.Border);
        if (t.IsOn)
        {
            // A check mark drawn as two thick strokes.
            var a = new Vector2(box.X + box.Width * 0.24f, box.Y + box.Height * 0.52f);
            var m = new Vector2(box.X + box.Width * 0.43f, box.Y + box.Height * 0.72f);
            var e = new Vector2(box.X + box.Width * 0.78f, box.Y + box.Height * 0.3f);
            var ink = C(new ColorF(0.14f, 0.08f, 0.04f));
            paint.DrawLineEx(a, m, box.Width * 0.12f, ink);
            paint.DrawLineEx(m, e, box.Width * 0.12f, ink);
            paint.DrawCircleV(m, box.Width * 0.06f, ink);
        }
    }

    private void DrawInput(TextInput i, double time)
    {
        var r = i.CanvasRect;
        var s = i.Style;
        paint.Rounded(r, s.CornerRadius, i.IsFocused ? s.Hover : StateFill(i));
        paint.Outline(r, s.CornerRadius, i.IsFocused ? s.BorderWidth + 1 : s.BorderWidth, i.IsFocused ? s.Focus : i.IsHovered ? s.Accent : s.Border);
        var inner = i.TextArea;
        var font = fonts[FontFace.Body];
        var y = r.Y + (r.Height - s.FontSize) / 2;
        if (i.Text.Length == 0 && !i.IsFocused)
        {
            paint.DrawTextEx(font, i.Placeholder, new Vector2(inner.X, y), s.FontSize, 0, C(s.Placeholder));
            return;
        }
        var caret = Math.Clamp(i.Caret, 0, i.Text.Length);
        var first = i.FirstShown;
        var shown = ShownText(i.Text, first);
        var caretX = fonts.Measure(i.Text.AsSpan(first, caret - first), s.FontSize, FontFace.Body);
        BeginClip(inner);
        if (i.IsFocused && i.HasSelection)
        {
            var from = Math.Max(first, i.SelectionStart);
            var startX = fonts.Measure(i.Text.AsSpan(first, from - first), s.FontSize, FontFace.Body);
            var endX = fonts.Measure(i.Text.AsSpan(first, Math.Max(from, i.SelectionEnd) - first), s.FontSize, FontFace.Body);
            paint.DrawRectangleRec(new Rectangle(inner.X + startX, y - 6, endX - startX + 2, s.FontSize + 12), C(s.Focus.WithAlpha(0.35f)));
        }
        paint.DrawTextEx(font, shown, new Vector2(inner.X, y), s.FontSize, 0, C(s.Text));
        var blinkOn = time - i.LastEditTime < 0.6 || (int)(time * 2) % 2 == 0;
        if (i.IsFocused)
        {
            // The caret turns at every half second, and stays on for a moment after each edit.
            var turns = (Math.Floor(time * 2) + 1) / 2;
            if (time - i.LastEditTime < 0.6) turns = Math.Min(turns, i.LastEditTime + 0.6 - 1e-9);
            HoldsUntil = Math.Min(HoldsUntil, turns);
        }
        if (i.IsFocused && blinkOn)
            paint.DrawRectangleRec(new Rectangle(inner.X + caretX + 1, y - 4, 4, s.FontSize + 8), C(s.Focus));
        EndClip();
    }

    private string _shownFrom = "";
    private int _shownFirst;
    private string _shown = "";

    // Cut again only when the text or its first letter changes, so a blinking caret makes no garbage.
    private string ShownText(string text, int first)
    {
        if (first == 0) return text;
        if (!ReferenceEquals(text, _shownFrom) || first != _shownFirst)
        {
            _shownFrom = text;
            _shownFirst = first;
            _shown = text[first..];
        }
        return _shown;
    }

    private void DrawDropdown(Dropdown d)
    {
        var r = d.CanvasRect;
        var s = d.Style;
        paint.Rounded(r, s.CornerRadius, d.IsOpen ? s.Hover : StateFill(d));
        paint.Outline(r, s.CornerRadius, d.IsOpen ? s.BorderWidth + 1 : s.BorderWidth, d.IsOpen ? s.Focus : d.IsHovered ? s.Accent : s.Border);
        var pad = 36f;
        var font = fonts[FontFace.Body];
        var y = r.Y + (r.Height - s.FontSize) / 2;
        BeginClip(new RectF(r.X + pad, r.Y, r.Width - 2 * pad - 50, r.Height));
        paint.DrawTextEx(font, d.SelectedText, new Vector2(r.X + pad, y), s.FontSize, 0, C(s.Text));
        EndClip();
        // Chevron: down when closed, up when open.
        var cx = r.Right - pad - 14;
        var cy = r.Y + r.Height / 2;
        var dir = d.IsOpen ? -1 : 1;
        var ink = C(s.Accent);
        paint.DrawLineEx(new Vector2(cx - 16, cy - 8 * dir), new Vector2(cx, cy + 8 * dir), 6, ink);
        paint.DrawLineEx(new Vector2(cx, cy + 8 * dir), new Vector2(cx + 16, cy - 8 * dir), 6, ink);
    }

    private void DrawOpenList(Dropdown d)
    {
        var list = d.ListRect();
        var s = d.Style;
        paint.Rounded(new RectF(list.X + 6, list.Y + 14, list.Width, list.Height), s.CornerRadius, new ColorF(0, 0, 0, 0.45f));
        paint.Rounded(list, s.CornerRadius, s.Pressed.WithAlpha(1));
        var font = fonts[FontFace.Body];
        BeginClip(list.Inset(2));
        var first = (int)MathF.Floor(d.FirstVisibleRow);
        var frac = d.FirstVisibleRow - first;
        for (var row = first; row < Math.Min(d.Options.Count, first + d.VisibleRows + 1); row++)
        {
            var y = list.Y + (row - first - frac) * d.RowHeight;
            var rowRect = new RectF(list.X + 8, y + 4, list.Width - 16, d.RowHeight - 8);
            // The row Enter takes is the brightest; the current choice keeps only a thin gold edge.
            var highlighted = row == d.HighlightedRow;
            if (highlighted) paint.Rounded(rowRect, s.CornerRadius * 0.7f, s.Accent.WithAlpha(0.5f));
            if (row == d.Value) paint.Outline(rowRect, s.CornerRadius * 0.7f, 2, s.Accent.WithAlpha(0.8f));
            var color = highlighted ? s.Focus : s.Text;
            paint.DrawTextEx(font, d.Options[row], new Vector2(list.X + 36, y + (d.RowHeight - s.FontSize) / 2), s.FontSize, 0, C(color));
        }
        EndClip();
        // The scroll bar shows where in a long list the view is.
        if (d.Options.Count > d.VisibleRows)
        {
            var trackH = list.Height - 40;
            var thumbH = Math.Max(60, trackH * d.VisibleRows / d.Options.Count);
            var t = d.FirstVisibleRow / Math.Max(1, d.Options.Count - d.VisibleRows);
            paint.Rounded(new RectF(list.Right - 22, list.Y + 20, 10, trackH), 5, s.Border.WithAlpha(0.25f));
            paint.Rounded(new RectF(list.Right - 22, list.Y + 20 + (trackH - thumbH) * t, 10, thumbH), 5, s.Accent);
        }
        paint.Outline(list, s.CornerRadius, s.BorderWidth, s.Focus);
    }

    private void DrawText(TextWidget t, ITextMeasurer measurer)
    {
        var r = t.CanvasRect;
        var lines = t.Lines(measurer, r.Width);
        var lineH = t.LineHeight;
        var total = lines.Count * lineH;
        var y = t.VerticalAlignment switch
        {
            VerticalAlign.Middle => r.Y + (r.Height - total) / 2,
            VerticalAlign.Bottom => r.Bottom - total,
            _ => r.Y,
        };
        var clip = t.Scrollable && total > r.Height;
        if (clip)
        {
            BeginClip(r);
            y = r.Y - t.ScrollOffset;
        }
        var font = fonts[t.Face];
        var color = C(t.Color);
        var inset = (lineH - t.FontSize) / 2;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (y + lineH >= r.Y - 2 * lineH && y <= r.Bottom + lineH)
            {
                var w = t.LineWidth(i);
                var x = t.Alignment switch
                {
                    TextAlign.Center => r.X + (r.Width - w) / 2,
                    TextAlign.Right => r.Right - w,
                    _ => r.X,
                };
                paint.DrawTextEx(font, line, new Vector2(x, y + inset), t.FontSize, 0, color);
            }
            y += lineH;
        }
        if (clip)
        {
            if (t.EdgeFade.A > 0) DrawEdgeFades(t, r, lineH);
            EndClip();
            // The bar that can be dragged: a faint track and a thumb as tall as the share on view.
            var track = t.ScrollTrack;
            var thumb = t.ScrollThumb;
            paint.Rounded(new RectF(track.X + 9, track.Y, 10, track.Height), 5, t.Color.WithAlpha(0.12f));
            paint.Rounded(new RectF(thumb.X + 7, thumb.Y, 14, thumb.Height), 7, t.Color.WithAlpha(0.6f));
        }
    }

    // A line half past the box's edge reads as broken letters; fading it says there is more to scroll to.
    private void DrawEdgeFades(TextWidget t, RectF r, float lineH)
    {
        var solid = C(t.EdgeFade);
        var clear = C(t.EdgeFade.WithAlpha(0));
        int x = (int)MathF.Floor(r.X), w = (int)MathF.Ceiling(r.Width), h = (int)MathF.Ceiling(lineH);
        if (t.ScrollOffset < t.MaxScroll - 0.5f)
            paint.DrawRectangleGradientV(x, (int)MathF.Ceiling(r.Bottom) - h, w, h, clear, solid);
        if (t.ScrollOffset > 0.5f)
            paint.DrawRectangleGradientV(x, (int)MathF.Floor(r.Y), w, h, solid, clear);
    }

    private void DrawFocusRing(Widget w)
    {
        var r = w.CanvasRect;
        var radius = w.Style.CornerRadius + 10;
        paint.Outline(new RectF(r.X - 12, r.Y - 12, r.Width + 24, r.Height + 24), radius, 6, w.Style.Focus.WithAlpha(0.95f));
    }

    /// <summary>Keeps all drawing inside the canvas, so screens parked beside it never show in the letterbox.</summary>
    public void BeginCanvasClip() => Scissor(new RectF(0, 0, UICanvas.ReferenceWidth, UICanvas.ReferenceHeight));

    public void EndCanvasClip() => paint.EndScissorMode();

    // Raylib has one scissor rectangle, so an inner clip is cut to the canvas and the canvas clip comes back after it.
    private void BeginClip(RectF r)
    {
        var x0 = Math.Max(0, r.X);
        var y0 = Math.Max(0, r.Y);
        var x1 = Math.Min(UICanvas.ReferenceWidth, r.Right);
        var y1 = Math.Min(UICanvas.ReferenceHeight, r.Bottom);
        Scissor(new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
    }

    private void EndClip() => BeginCanvasClip();

    private void Scissor(RectF r) => paint.BeginScissorMode(
        (int)MathF.Floor(Offset.X + r.X * Scale), (int)MathF.Floor(Offset.Y + r.Y * Scale),
        (int)MathF.Ceiling(r.Width * Scale), (int)MathF.Ceiling(r.Height * Scale));
}
