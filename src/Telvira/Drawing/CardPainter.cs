/*
 * Paint renders a 1080 by 1920 card into a temporary render texture, then copies the pixels into
 * an image that outlives it. Centered places the single-line texts, DrawCup turns the cup and its
 * shapes through DrawSprite, and DrawBody fits the long text into a fixed box. Raylib's window
 * must already be open, and since texture modes don't nest, Paint has to run outside any other
 * one.
 */
using System.Numerics;
using Raylib_cs;
using Telvira.Fonts;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Telvira.Drawing;

/// <summary>Draws a fortune's picture card off-screen, phone-sized, in the game's look.</summary>
internal sealed class CardPainter(FontSet fonts, TextureCache textures)
{
    public const int Width = 1080;
    public const int Height = 1920;

    private static readonly Color Roast = new(28, 17, 10, 255);
    private static readonly Color CardFill = new(42, 26, 16, 255);
    private static readonly Color Gold = new(214, 169, 80, 255);
    private static readonly Color GoldLight = new(240, 205, 126, 255);
    private static readonly Color Cream = new(244, 231, 208, 255);
    private static readonly Color CreamDim = new(201, 180, 151, 255);

    /// <summary>
    /// Scratch list that DrawBody passes to each wrap and then draws from; calls on one painter
    /// share it, so they must not overlap.
    /// </summary>
    private readonly List<string> _lines = [];

    /// <summary>The card as an image in memory; the caller unloads it.</summary>
    public Image Paint(PictureCard card)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Roast);
        var frame = new Rectangle(36, 36, Width - 72, Height - 72);
        Raylib.DrawRectangleRounded(frame, 0.06f, 16, CardFill);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.06f, 16, 4, Gold);

        Centered(card.Title, 80, 120, FontFace.Title, GoldLight);
        DrawCup(card, new Vector2(Width / 2f, 560), 600);
        Centered(card.Name, 900, 64, FontFace.Title, Cream);
        Centered(card.Date, 980, 40, FontFace.Body, CreamDim);
        // The box ends at y 1780, which leaves 30 pixels before the footer line at 1810.
        DrawBody(card.Text, new Rectangle(110, 1060, Width - 220, 720));
        Centered("Telvira ile bakılan kahve falı", 1810, 30, FontFace.Body, Gold);
        Raylib.EndTextureMode();

        // The pixels are read back after texture mode ends, which flushes pending draws, and
        // before the target is unloaded.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come out upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    private void Centered(string text, float y, float size, FontFace face, Color color)
    {
        if (text.Length == 0) return;
        var w = fonts.Measure(text, size, face);
        Raylib.DrawTextEx(fonts[face], text, new Vector2((Width - w) / 2, y), size, 0, color);
    }

    // The cup and its shapes turn together about the cup's centre, as on the shapes screen.
    private void DrawCup(PictureCard card, Vector2 centre, float size)
    {
        // Scales card units to pixels: a CupSize of 300 drawn at 600 gives 2. The floor of 1
        // prevents division by zero.
        var k = size / Math.Max(1, card.CupSize);
        // A growing angle turns anticlockwise, as on the screen; the card's y runs down.
        var angle = -card.CupAngle;
        if (card.Cup is { } cup) DrawSprite(cup, centre, size, angle);
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
        foreach (var s in card.Shapes)
        {
            var d = new Vector2(s.X, s.Y) * k;
            // With CupAngle 90 the angle is -90, so an offset of (100, 0) becomes (0, -100),
            // straight above the centre.
            var at = centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            DrawSprite(s.Sprite, at, card.ShapeSize * k, angle);
        }
    }

    private void DrawSprite(Sprite sprite, Vector2 centre, float size, float angle)
    {
        var tex = textures.Get(sprite);
        if (tex.Id == 0) return;
        // The longer side becomes size and the proportions stay: 400 by 200 at size 600 is drawn
        // 600 by 300.
        var scale = size / Math.Max(tex.Width, tex.Height);
        float w = tex.Width * scale, h = tex.Height * scale;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(centre.X, centre.Y, w, h),
            new Vector2(w / 2, h / 2), angle, Color.White);
    }

    // The largest size from 40 down at which the whole text fits the box.
    private void DrawBody(string text, Rectangle box)
    {
        float size = 40;
        // At 40 a line takes 56 pixels, so 12 lines fit in 720. If even 24 is too tall, the loop
        // ends with size 22 and the lines wrapped for 24.
        for (; size > 22; size -= 2)
        {
            TextLayout.Wrap(text, box.Width, size, FontFace.Body, fonts, true, _lines);
            if (_lines.Count * size * 1.4f <= box.Height) break;
        }
        var y = box.Y;
        foreach (var line in _lines)
        {
            // Takes effect only when no size fitted; lines that would cross the bottom edge are
            // dropped.
            if (y + size > box.Y + box.Height) break;
            Raylib.DrawTextEx(fonts[FontFace.Body], line, new Vector2(box.X, y), size, 0, Cream);
            y += size * 1.4f;
        }
    }
}
