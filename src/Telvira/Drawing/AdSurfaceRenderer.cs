/*
 * Paints the adverts over the canvas with shapes and text. Draw is the entry point: it reads the
 * scene's ad state, paints the banners and then at most one cover, the interstitial or the video.
 * Each surface takes its place from AdLayout and its words and accent from a HouseAdvert, and is
 * built back to front, so the order of the paint calls decides what covers what. Movement is
 * computed from the elapsed scene time alone. What stays between frames is the cached countdown
 * label, the wrapped text and Holds, which each Draw sets again.
 */
using System.Numerics;
using Raylib_cs;
using Telvira.Fonts;
using Telvira.Game.Ads;
using Telvira.Game.Scene;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using static Telvira.Drawing.DrawKit;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Telvira.Drawing;

/// <summary>Draws what the advertising network has on screen, over the canvas: banners, the interstitial and the rewarded video.</summary>
internal sealed class AdSurfaceRenderer(Paint paint, FontSet fonts)
{
    /// <summary>
    /// Starts at -1, which no count of zero or more equals, so the first countdown always builds
    /// its label.
    /// </summary>
    private int _labelSeconds = -1;
    private string _label = "";

    // Made again only when the whole seconds change, so a playing video makes no garbage each frame.
    private string SecondsLabel(int seconds)
    {
        if (seconds != _labelSeconds)
        {
            _labelSeconds = seconds;
            _label = HouseAdvert.SecondsToReward(seconds);
        }
        return _label;
    }

    /// <summary>
    /// Wrapped lines by text, width and size. The font face is not in the key because Wrap measures
    /// with the body face only; wrapping another face would need it there. Entries are never
    /// removed, so widths and sizes should come from a few fixed values, not from something that
    /// changes each frame. The lists are handed out as they are and must not be altered by callers.
    /// </summary>
    private readonly Dictionary<(string Text, float Width, float Size), List<string>> _wrapped = [];

    /// <summary>False when the last picture drawn moves by itself: an advert over the game is animated.</summary>
    public bool Holds { get; private set; } = true;

    public void Draw(Scene scene)
    {
        // Set before the early return, so a scene without ads does not keep the false left by an
        // earlier cover.
        Holds = true;
        if (scene.Context.Ads is not { } ads) return;
        var time = (float)scene.Context.Time.Elapsed;
        // Banners alone leave this true because DrawBanner passes its motif a fixed time of 0.
        // Animating a banner would mean changing this line too.
        Holds = ads.Cover == AdCover.None;

        // Banners go first so that a cover's backdrop dims or hides them.
        if (ads.TryGetBanner(AdPosition.Top, out var top)) DrawBanner(AdLayout.Banner(AdPosition.Top), HouseAdvert.For(top), AdPosition.Top);
        if (ads.TryGetBanner(AdPosition.Bottom, out var bottom)) DrawBanner(AdLayout.Banner(AdPosition.Bottom), HouseAdvert.For(bottom), AdPosition.Bottom);

        switch (ads.Cover)
        {
            case AdCover.Interstitial:
                DrawInterstitial(HouseAdvert.For(ads.CoverCreative), time, ads.CloseHovered, ads.CloseFocused);
                break;
            case AdCover.RewardedVideo:
                DrawVideo(HouseAdvert.For(ads.CoverCreative), time, ads.CloseHovered, ads.VideoProgress, ads.VideoSecondsLeft, ads.VideoRewardEarned, ads.CloseFocused);
                break;
        }
    }

    private void DrawBanner(RectF strip, HouseAdvert ad, AdPosition position)
    {
        paint.DrawRectangleGradientH((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height, C(ad.Ground), C(Theme.RoastDeep));
        // The accent line sits on the side that faces the game: the top edge of a bottom banner,
        // or the last 4 units of a top one.
        var edgeY = position == AdPosition.Bottom ? strip.Y : strip.Bottom - 4;
        paint.DrawRectangleRec(new Rectangle(strip.X, edgeY, strip.Width, 4), C(ad.Accent.WithAlpha(0.8f)));

        var icon = new Vector2(strip.X + 74, strip.Y + strip.Height / 2);
        paint.DrawCircleV(icon, 50, C(ad.Accent.WithAlpha(0.18f)));
        DrawMotif(ad.Motif, icon, 0.5f, ad.Accent, 0);

        var x = strip.X + 148;
        Text(ad.Name, new Vector2(x, strip.Y + 20), 44, FontFace.Title, Theme.Cream);
        Text(ad.Slogan, new Vector2(x, strip.Y + 76), 30, FontFace.Body, Theme.CreamDim);

        Tag(new Vector2(strip.Right - 24, strip.Y + 12), ad.Accent, alignRight: true);
        // The shops are made up and have no page to open, so their call to action is a plain line, not a button.
        TextCentered(ad.CallToAction, strip.Right - 144, strip.Y + 68, 30, FontFace.Body, ad.Accent);
    }

    private void DrawInterstitial(HouseAdvert ad, float time, bool hover, bool ring)
    {
        Backdrop(new ColorF(0, 0, 0, 0.74f));
        var card = AdLayout.InterstitialCard;
        // The shadow is the card's own shape moved 10 right and 24 down; it must come before the
        // card, which then hides all but the offset edge.
        paint.Rounded(new RectF(card.X + 10, card.Y + 24, card.Width, card.Height), 56, new ColorF(0, 0, 0, 0.5f));
        paint.Rounded(card, 56, ad.Ground);
        paint.Outline(card, 56, 4, ad.Accent.WithAlpha(0.85f));
        Tag(new Vector2(card.X + 48, card.Y + 44), ad.Accent, alignRight: false);

        // Rings behind the drawing give the card some depth.
        var art = new Vector2(card.Center.X, card.Y + 440);
        // Radii run 330, 260, 190 with alphas 0.15, 0.10, 0.05. The discs are translucent and
        // overlap, so the tint builds up towards the middle, where all three lie.
        for (var i = 3; i >= 1; i--) paint.DrawCircleV(art, 120 + i * 70, C(ad.Accent.WithAlpha(0.05f * i)));
        DrawMotif(ad.Motif, art, 2.2f, ad.Accent, time);

        TextCentered(ad.Name, card.Center.X, card.Y + 780, 70, FontFace.Title, Theme.Cream);
        TextCentered(ad.Slogan, card.Center.X, card.Y + 880, 44, FontFace.Body, ad.Accent);
        var y = card.Y + 980;
        // Lines are centred, so wrapping at 160 less than the card's width leaves at least 80 free
        // on each side, unless a single word is wider than that.
        foreach (var line in Wrap(ad.Pitch, card.Width - 160, 40))
        {
            TextCentered(line, card.Center.X, y, 40, FontFace.Body, Theme.CreamDim);
            y += 56;
        }

        TextCentered(ad.CallToAction, card.Center.X, card.Bottom - 160, 52, FontFace.Title, ad.Accent);

        CloseButton(hover, HouseAdvert.CloseLabel, ring);
    }

    private void DrawVideo(HouseAdvert ad, float time, bool hover, double progress, double secondsLeft, bool earned, bool ring)
    {
        Backdrop(Theme.RoastDeep);
        // The gradient covers only the reference canvas and ends in the backdrop's colour, so no
        // seam shows at its lower edge.
        paint.DrawRectangleGradientV(0, 0, (int)UICanvas.ReferenceWidth, (int)UICanvas.ReferenceHeight, C(ad.Ground), C(Theme.RoastDeep));
        Tag(new Vector2(60, 140), ad.Accent, alignRight: false);
        Text(HouseAdvert.VideoTitle, new Vector2(200, 140), 36, FontFace.Body, Theme.CreamDim);

        var bob = MathF.Sin(time * 1.6f) * 12;
        var cup = new Vector2(UICanvas.ReferenceWidth / 2, 900 + bob);
        // Y is pinned to 880 so the rings stand still while the cup bobs 12 units either way in
        // front of them.
        for (var i = 3; i >= 1; i--) paint.DrawCircleV(cup with { Y = 880 }, 180 + i * 80, C(ad.Accent.WithAlpha(0.045f * i)));
        DrawCup(cup, 1.6f, ad.Accent, time, steam: true);

        TextCentered(ad.Name, UICanvas.ReferenceWidth / 2, 1250, 76, FontFace.Title, Theme.Cream);
        // The caption moves from the slogan to the pitch halfway through.
        var caption = progress < 0.5 ? ad.Slogan : ad.Pitch;
        var y = 1360f;
        foreach (var line in Wrap(caption, UICanvas.ReferenceWidth - 200, 44))
        {
            TextCentered(line, UICanvas.ReferenceWidth / 2, y, 44, FontFace.Body, ad.Accent);
            y += 60;
        }

        var bar = AdLayout.VideoProgressBar;
        // Rounding up keeps the count from reaching 0 early: 4.2 seconds left reads as 5, and 0
        // appears only when no time is left. Once the reward is earned, the countdown is not
        // consulted.
        var label = earned ? HouseAdvert.RewardEarned : SecondsLabel((int)Math.Ceiling(secondsLeft));
        Text(label, new Vector2(bar.X, bar.Y - 70), 44, FontFace.Body, earned ? Theme.GoldLight : Theme.Cream);
        paint.Rounded(bar, bar.Height / 2, Theme.Cream.WithAlpha(0.18f));
        var fill = bar with { Width = bar.Width * (float)Math.Clamp(progress, 0, 1) };
        // A fill narrower than the bar's height has no room for its two round ends, so it is left
        // out. On a bar 600 wide and 30 high, for example, it would first show at a progress of
        // 0.05.
        if (fill.Width >= bar.Height) paint.Rounded(fill, bar.Height / 2, earned ? Theme.GoldLight : ad.Accent);
        if (!earned) TextCentered(HouseAdvert.CloseWithoutReward, UICanvas.ReferenceWidth / 2, bar.Bottom + 40, 34, FontFace.Body, Theme.Muted);

        CloseButton(hover, HouseAdvert.CloseLabel, ring);
    }

    /// <summary>
    /// Only draws: hover and focus are decided by the caller, and the place comes from AdLayout, so
    /// moving the button means changing it there.
    /// </summary>
    private void CloseButton(bool hover, string label, bool ring)
    {
        var r = AdLayout.CloseButton;
        // The same ring the screens draw round the control Tab reached.
        if (ring) paint.Outline(new RectF(r.X - 12, r.Y - 12, r.Width + 24, r.Height + 24), r.Height / 2 + 12, 6, Theme.GoldLight.WithAlpha(0.95f));
        paint.Rounded(r, r.Height / 2, hover ? Theme.FieldHover : Theme.Card.WithAlpha(1));
        paint.Outline(r, r.Height / 2, 3, hover ? Theme.GoldLight : Theme.Gold);
        var c = new Vector2(r.X + 62, r.Center.Y);
        var ink = C(Theme.Cream);
        paint.DrawLineEx(c + new Vector2(-18, -18), c + new Vector2(18, 18), 7, ink);
        paint.DrawLineEx(c + new Vector2(-18, 18), c + new Vector2(18, -18), 7, ink);
        Text(label, new Vector2(r.X + 104, r.Y + (r.Height - 44) / 2), 44, FontFace.Body, Theme.Cream);
    }

    /// <summary>
    /// The point is the tag's top right corner when alignRight is set, otherwise its top left. The
    /// width follows the measured text plus 28, which is the 14 of padding on each side that the
    /// text offset below relies on.
    /// </summary>
    private void Tag(Vector2 at, ColorF accent, bool alignRight)
    {
        const float Size = 24;
        var width = fonts.Measure(HouseAdvert.AdTag, Size, FontFace.Body) + 28;
        var r = new RectF(alignRight ? at.X - width : at.X, at.Y, width, 36);
        paint.Rounded(r, 10, accent.WithAlpha(0.22f));
        paint.Outline(r, 10, 2, accent.WithAlpha(0.7f));
        Text(HouseAdvert.AdTag, new Vector2(r.X + 14, r.Y + (r.Height - Size) / 2), Size, FontFace.Body, Theme.Cream);
    }

    /// <summary>
    /// Offsets are multiplied by the scale along with the shapes, so a motif keeps its proportions
    /// at the banner's 0.5 and the interstitial's 2.2. Only the pot and the cup use the time.
    /// </summary>
    private void DrawMotif(AdMotif motif, Vector2 c, float s, ColorF accent, float time)
    {
        switch (motif)
        {
            case AdMotif.Beans:
                Bean(c + new Vector2(-34, 6) * s, s, -0.35f);
                Bean(c + new Vector2(36, -8) * s, s, 0.4f);
                break;
            case AdMotif.Lokum:
                Lokum(c + new Vector2(-44, 20) * s, s, ColorF.FromHex("#F2A7BD"));
                Lokum(c + new Vector2(44, 20) * s, s, ColorF.FromHex("#BFE3B0"));
                Lokum(c + new Vector2(0, -38) * s, s, ColorF.FromHex("#F7E1A8"));
                break;
            case AdMotif.Cezve:
                Cezve(c, s, accent, time);
                break;
            case AdMotif.Cup:
                // DrawCup works in larger units than the other motifs, its body being 300 wide at
                // scale 1, so 0.36 brings it down to their size. Steam appears on the interstitial
                // but not at banner scale, where time stands still.
                DrawCup(c + new Vector2(-8, 10) * s, s * 0.36f, accent, time, steam: s > 1);
                break;
        }
    }

    private void Bean(Vector2 c, float s, float lean)
    {
        var body = C(ColorF.FromHex("#6B3E1F"));
        var rx = 30 * s;
        var ry = 44 * s;
        paint.DrawEllipse((int)c.X, (int)c.Y, rx, ry, body);
        paint.DrawEllipse((int)(c.X - rx * 0.25f), (int)(c.Y - ry * 0.3f), rx * 0.35f, ry * 0.3f, C(ColorF.FromHex("#8A5530")));
        // The crease: an S down the middle, tilted a little.
        var ink = C(ColorF.FromHex("#2A160A"));
        var prev = c + new Vector2(lean * ry, -ry * 0.8f);
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var y = -ry * 0.8f + t * ry * 1.6f;
            // The first term slants the line from one side to the other and is zero at the middle;
            // the sine makes one full turn, which bends it into an S. With s 1 and lean 0.4, t
            // 0.25 gives 8.8 + 6.6 = 15.4, halved below to 7.7, at y -17.6.
            var x = lean * (ry - 2 * t * ry) + MathF.Sin(t * MathF.Tau) * rx * 0.22f;
            var next = c + new Vector2(x * 0.5f, y);
            paint.DrawLineEx(prev, next, 5 * s, ink);
            prev = next;
        }
    }

    private void Lokum(Vector2 c, float s, ColorF color)
    {
        var half = 34 * s;
        // A darker copy set 6 units lower is drawn first, and the strip left showing reads as the
        // cube's side.
        paint.Rounded(new RectF(c.X - half, c.Y - half + 6 * s, 2 * half, 2 * half), 12 * s, color.Mix(ColorF.Black, 0.3f));
        paint.Rounded(new RectF(c.X - half, c.Y - half, 2 * half, 2 * half), 12 * s, color);
        // Powdered sugar, always in the same places.
        var sugar = C(new ColorF(1, 1, 1, 0.85f));
        for (var i = 0; i < 9; i++)
        {
            // The multiplications and remainders scatter the grains without a random source, so
            // they don't flicker between frames. Each result lies between -1 and 1 and is cut to
            // 0.75 of the half width, which keeps grains on the face: i = 1 gives 0.36 and -0.06
            // of it.
            var dx = ((i * 37) % 50 - 25) / 25f * half * 0.75f;
            var dy = ((i * 23) % 50 - 25) / 25f * half * 0.75f;
            paint.DrawCircleV(c + new Vector2(dx, dy), 3.2f * s, sugar);
        }
    }

    private void Cezve(Vector2 c, float s, ColorF copper, float time)
    {
        var top = c.Y - 40 * s;
        var bottom = c.Y + 50 * s;
        var body = C(copper);
        var shade = C(copper.Mix(ColorF.Black, 0.35f));
        // The pot narrows at its neck and flares at the lip.
        paint.Triangle(new Vector2(c.X - 30 * s, top), new Vector2(c.X - 48 * s, bottom), new Vector2(c.X + 48 * s, bottom), body);
        paint.Triangle(new Vector2(c.X - 30 * s, top), new Vector2(c.X + 48 * s, bottom), new Vector2(c.X + 30 * s, top), body);
        paint.DrawRectangleRounded(new Rectangle(c.X - 50 * s, bottom - 8 * s, 100 * s, 14 * s), 0.6f, Segments, shade);
        paint.DrawRectangleRounded(new Rectangle(c.X - 38 * s, top - 8 * s, 76 * s, 12 * s), 0.6f, Segments, body);
        paint.DrawLineEx(new Vector2(c.X + 32 * s, top + 10 * s), new Vector2(c.X + 100 * s, top - 40 * s), 9 * s, shade);
        var foam = 1 + MathF.Sin(time * 3) * 0.08f;
        paint.DrawEllipse((int)c.X, (int)(top - 6 * s), 32 * s * foam, 8 * s, C(ColorF.FromHex("#C89B6A")));
    }

    /// <summary>
    /// The point is the middle of the cup's body, not of the whole picture: at scale 1 the saucer
    /// reaches 158 below it and 230 to each side, and steam climbs to 400 above. Leave that room
    /// when placing it.
    /// </summary>
    private void DrawCup(Vector2 c, float s, ColorF accent, float time, bool steam)
    {
        var porcelain = C(ColorF.FromHex("#F8F0E2"));
        var shadow = C(ColorF.FromHex("#D9CBB4"));
        paint.DrawEllipse((int)c.X, (int)(c.Y + 118 * s), 230 * s, 40 * s, shadow);
        paint.DrawEllipse((int)c.X, (int)(c.Y + 110 * s), 220 * s, 34 * s, porcelain);
        // The handle is the right half of a ring centred just inside the body's edge, and the body
        // drawn next covers its inner ends.
        paint.DrawRing(new Vector2(c.X + 142 * s, c.Y - 12 * s), 34 * s, 56 * s, -90, 90, Segments * 2, porcelain);
        paint.DrawRectangleRounded(new Rectangle(c.X - 150 * s, c.Y - 110 * s, 300 * s, 220 * s), 0.55f, Segments, porcelain);
        // Squares off the rounded upper corners, so the sides run straight up to the rim ellipse,
        // which is just as wide.
        paint.DrawRectangleRec(new Rectangle(c.X - 150 * s, c.Y - 110 * s, 300 * s, 50 * s), porcelain);
        paint.DrawRectangleRec(new Rectangle(c.X - 148 * s, c.Y - 36 * s, 296 * s, 14 * s), C(accent));
        paint.DrawEllipse((int)c.X, (int)(c.Y - 110 * s), 150 * s, 28 * s, porcelain);
        paint.DrawEllipse((int)c.X, (int)(c.Y - 108 * s), 134 * s, 22 * s, C(ColorF.FromHex("#3A1E0E")));
        paint.DrawEllipse((int)(c.X - 30 * s), (int)(c.Y - 112 * s), 50 * s, 8 * s, C(ColorF.FromHex("#6E4526")));
        if (!steam) return;

        // Three strands rise and sway, fading as they go up.
        for (var strand = 0; strand < 3; strand++)
        {
            var baseX = c.X + (strand - 1) * 70 * s;
            var prev = new Vector2(baseX, c.Y - 140 * s);
            for (var i = 1; i <= 16; i++)
            {
                var t = i / 16f;
                var y = c.Y - 140 * s - t * 260 * s;
                // Multiplying by t holds each strand still at the rim and lets it swing up to 22
                // units at the top. The strand term shifts the phase so the three don't move in
                // step.
                var sway = MathF.Sin(t * 5 + time * 2.2f + strand * 1.9f) * 22 * s * t;
                var next = new Vector2(baseX + sway, y);
                paint.DrawLineEx(prev, next, 12 * s * (1 - t * 0.6f), C(new ColorF(1, 1, 1, 0.42f * (1 - t))));
                prev = next;
            }
        }
    }

    /// <summary>
    /// Spans -4000 to 5000 both ways, well past the reference canvas, so whatever is visible
    /// outside it is covered too.
    /// </summary>
    private void Backdrop(ColorF color) => paint.DrawRectangle(-4000, -4000, 9000, 9000, C(color));

    private void Text(string text, Vector2 at, float size, FontFace face, ColorF color) =>
        paint.DrawTextEx(fonts[face], text, at, size, 0, C(color));

    private void TextCentered(string text, float centerX, float y, float size, FontFace face, ColorF color) =>
        Text(text, new Vector2(centerX - fonts.Measure(text, size, face) / 2, y), size, face, color);

    /// <summary>
    /// Fills each line greedily, breaking at spaces only, and measures a given text once per width
    /// and size. Empty text gives an empty list, so the callers' loops draw nothing.
    /// </summary>
    private List<string> Wrap(string text, float width, float size)
    {
        if (_wrapped.TryGetValue((text, width, size), out var lines)) return lines;
        lines = [];
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length check lets a word wider than the limit take a line of its own, uncut,
            // instead of adding an empty line before it. If "one two" fits and "one two three"
            // does not, "one two" is stored and "three" opens the next line.
            if (line.Length > 0 && fonts.Measure(candidate, size, FontFace.Body) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        // The loop stores a line only when the next word overflows it, so the last one is still
        // pending here.
        if (line.Length > 0) lines.Add(line);
        _wrapped[(text, width, size)] = lines;
        return lines;
    }
}
