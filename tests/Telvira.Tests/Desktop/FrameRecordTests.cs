/*
 * Tests how FrameRecord tells two frames apart, both by fingerprint and by the box of window
 * pixels to draw again. Record plays a small scene into a new record through Paint, between
 * BeginRecord and EndRecord, with one variable part supplied by the test. DifferenceFrom is then
 * called on the newer record with the older one as its argument, and returns the damaged box and
 * whether only slow motion changed. Scenes are drawn in canvas units under a camera that halves
 * them, while damage is in window pixels, so expected numbers are half the drawn ones plus a small
 * margin.
 */
using System.Numerics;
using Raylib_cs;
using Telvira.Drawing;

namespace Telvira.Tests.Desktop;

/// <summary>
/// A frame is drawn again only where its record differs from the frame on view, so a fingerprint that misses
/// a change leaves a stale picture, and a damaged box that is too small leaves a trail. Recording never
/// touches the graphics library, so these run headless.
/// </summary>
public class FrameRecordTests
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// Only the texture id is set, which is enough to tell fonts apart: the "font" case differs by
    /// using id 4.
    /// </summary>
    private static readonly Font Body = new() { Texture = new Texture2D { Id = 3 } };
    private static readonly Color Cream = new(240, 228, 200, 255);

    // A frame like the game's: a camera that halves the canvas, a background, a clip, a few widgets.
    private static void Frame(Paint paint, Action<Paint> variant)
    {
        // The camera's zoom of 0.5 maps the 1080 by 1920 canvas to the 540 by 960 window. The
        // variant is drawn between the panel and the title, so calls before and after it are the
        // same in both frames.
        paint.ClearBackground(new Color(10, 6, 3, 255));
        paint.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, 0.5f));
        paint.BeginScissorMode(0, 0, Width, Height);
        paint.DrawRectangle(0, 0, 1080, 1920, new Color(30, 20, 12, 255));
        paint.DrawRectangleRounded(new Rectangle(60, 400, 960, 500), 0.1f, 16, new Color(50, 34, 20, 255));
        variant(paint);
        paint.DrawTextEx(Body, "Falın", new Vector2(400, 120), 80, 0, Cream);
        paint.EndScissorMode();
        paint.EndMode2D();
    }

    /// <summary>
    /// Each call makes its own record and Paint, so nothing carries over from one frame to the
    /// next.
    /// </summary>
    private static FrameRecord Record(Action<Paint> variant, int width = Width, int height = Height)
    {
        var record = new FrameRecord();
        var paint = new Paint();
        paint.BeginRecord(record, width, height);
        Frame(paint, variant);
        paint.EndRecord();
        return record;
    }

    /// <summary>
    /// The defaults for place, size and colour are shared, so a case in the table below can change
    /// one of them by writing the call out.
    /// </summary>
    private static void Text(Paint p, string text) => p.DrawTextEx(Body, text, new Vector2(100, 500), 48, 0, Cream);

    // Each pair differs in one thing only.
    private static readonly Dictionary<string, (Action<Paint> One, Action<Paint> Other)> Changes = new()
    {
        ["text of the same length"] = (p => Text(p, "Ayşe"), p => Text(p, "Ayse")),
        ["text colour"] = (p => Text(p, "Ayşe"), p => p.DrawTextEx(Body, "Ayşe", new Vector2(100, 500), 48, 0, new Color(240, 228, 201, 255))),
        ["text place"] = (p => Text(p, "Ayşe"), p => p.DrawTextEx(Body, "Ayşe", new Vector2(100, 501), 48, 0, Cream)),
        ["text size"] = (p => Text(p, "Ayşe"), p => p.DrawTextEx(Body, "Ayşe", new Vector2(100, 500), 47, 0, Cream)),
        ["font"] = (p => Text(p, "Ayşe"), p => p.DrawTextEx(new Font { Texture = new Texture2D { Id = 4 } }, "Ayşe", new Vector2(100, 500), 48, 0, Cream)),
        ["rectangle colour"] = (p => p.DrawRectangle(10, 20, 30, 40, Cream), p => p.DrawRectangle(10, 20, 30, 40, new Color(240, 228, 200, 254))),
        ["rectangle place"] = (p => p.DrawRectangle(10, 20, 30, 40, Cream), p => p.DrawRectangle(11, 20, 30, 40, Cream)),
        ["rectangle size"] = (p => p.DrawRectangle(10, 20, 30, 40, Cream), p => p.DrawRectangle(10, 20, 30, 41, Cream)),
        ["corner roundness"] = (p => p.DrawRectangleRounded(new Rectangle(10, 20, 30, 40), 0.5f, 16, Cream), p => p.DrawRectangleRounded(new Rectangle(10, 20, 30, 40), 0.4f, 16, Cream)),
        ["outline width"] = (p => p.DrawRectangleRoundedLinesEx(new Rectangle(10, 20, 30, 40), 0.5f, 16, 3, Cream), p => p.DrawRectangleRoundedLinesEx(new Rectangle(10, 20, 30, 40), 0.5f, 16, 4, Cream)),
        ["circle radius"] = (p => p.DrawCircleV(new Vector2(300, 300), 20, Cream), p => p.DrawCircleV(new Vector2(300, 300), 21, Cream)),
        ["line thickness"] = (p => p.DrawLineEx(new Vector2(0, 0), new Vector2(50, 50), 6, Cream), p => p.DrawLineEx(new Vector2(0, 0), new Vector2(50, 50), 7, Cream)),
        ["ring's end"] = (p => p.DrawRing(new Vector2(300, 300), 40, 50, -90, 10, 96, Cream), p => p.DrawRing(new Vector2(300, 300), 40, 50, -90, 11, 96, Cream)),
        ["triangle corner"] = (p => p.DrawTriangle(new Vector2(0, 0), new Vector2(9, 0), new Vector2(0, 9), Cream), p => p.DrawTriangle(new Vector2(0, 0), new Vector2(9, 0), new Vector2(0, 10), Cream)),
        ["picture turned"] = (p => Heart(p, 0), p => Heart(p, 1)),
        ["picture"] = (p => Heart(p, 0), p => p.DrawTexturePro(new Texture2D { Id = 8, Width = 64, Height = 64 }, new Rectangle(0, 0, 64, 64), new Rectangle(500, 900, 53, 47), new Vector2(26, 23), 0, Cream)),
        ["clip"] = (p => Text(p, "Ayşe"), p => { p.BeginScissorMode(0, 0, 300, 300); Text(p, "Ayşe"); p.EndScissorMode(); }
        ),
        ["blend"] = (p => Heart(p, 0), p => { p.BeginBlendMode(BlendMode.Multiplied); Heart(p, 0); p.EndBlendMode(); }
        ),
        ["camera"] = (p => Text(p, "Ayşe"), p => { p.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, 0.6f)); Text(p, "Ayşe"); p.EndMode2D(); }
        ),
        ["a call more"] = (p => Text(p, "Ayşe"), p => { Text(p, "Ayşe"); p.DrawRectangle(10, 20, 4, 40, Cream); }
        ),
    };

    /// <summary>
    /// The origin (26, 23) is about the middle of the 53 by 47 picture, so a turn of one degree
    /// moves its edges very little and still has to be noticed.
    /// </summary>
    private static void Heart(Paint p, float turn) =>
        p.DrawTexturePro(new Texture2D { Id = 7, Width = 64, Height = 64 }, new Rectangle(0, 0, 64, 64), new Rectangle(500, 900, 53, 47), new Vector2(26, 23), turn, Cream);

    /// <summary>
    /// Only the names are passed as test data, and the test looks up the drawing pair. A new entry
    /// in Changes therefore becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> OneChange => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(OneChange))]
    public void A_frame_that_differs_in_one_thing_has_another_fingerprint_and_is_drawn_again(string change)
    {
        var (one, other) = Changes[change];
        var before = Record(one);
        // The same scene recorded twice must match. Without this, a fingerprint that changed on
        // every recording would pass the checks for a difference below.
        var again = Record(one);
        var after = Record(other);

        Assert.Equal(before.Fingerprint, again.Fingerprint);
        Assert.True(again.DifferenceFrom(before).Damage.IsEmpty, change);
        Assert.NotEqual(before.Fingerprint, after.Fingerprint);
        // The box is checked apart from the fingerprint: a change that is noticed but yields an
        // empty box would leave the old picture on view.
        Assert.False(after.DifferenceFrom(before).Damage.IsEmpty, change);
    }

    [Fact]
    public void A_moving_heart_damages_only_where_it_was_and_where_it_is()
    {
        // Drawn at half size: canvas (500, 900) is window (250, 450).
        void At(Paint p, float y) => p.DrawTexturePro(new Texture2D { Id = 7 }, new Rectangle(0, 0, 64, 64), new Rectangle(500, y, 53, 47), Vector2.Zero, 0, Cream);

        // The heart moves from canvas y 940 to 900, which is window y 470 to 450.
        var (damage, onlySlow) = Record(p => At(p, 900)).DifferenceFrom(Record(p => At(p, 940)));

        Assert.False(onlySlow);
        // At half size the picture covers x from 250 to 276.5, and both places together cover y
        // from 450 to 493.5. Each range lets the box reach up to about five pixels further out but
        // never cut into the picture.
        Assert.InRange(damage.X0, 245, 250);
        Assert.InRange(damage.Y0, 445, 450);
        Assert.InRange(damage.X1, 277, 282);
        Assert.InRange(damage.Y1, 493, 498);
    }

    [Fact]
    public void A_caret_that_blinks_damages_its_own_bar_and_nothing_else()
    {
        // The frame before has no bar at all, so a call present in only one of the two records
        // must damage its own area.
        var (damage, _) = Record(p => p.DrawRectangle(200, 500, 4, 60, Cream)).DifferenceFrom(Record(_ => { }));

        // The bar covers x 100 to 102 and y 250 to 280 in the window; the expected box adds two
        // pixels on every side.
        Assert.Equal(new PixelBox(98, 248, 104, 282), damage);
    }

    [Fact]
    public void What_a_clip_hides_does_not_damage_the_frame()
    {
        void Hidden(Paint p, int x)
        {
            p.BeginScissorMode(0, 0, 100, 100);
            // The rectangle lies far outside the 100 by 100 clip at both places, so its move
            // changes the recorded call but no visible pixel.
            p.DrawRectangle(x, 1000, 40, 40, Cream);
            p.EndScissorMode();
        }

        Assert.True(Record(p => Hidden(p, 1000)).DifferenceFrom(Record(p => Hidden(p, 1010))).Damage.IsEmpty);
    }

    [Fact]
    public void Slow_motion_alone_can_wait_but_not_beside_a_change_at_full_rate()
    {
        // What is drawn between the slow motion calls is marked as able to wait. The sway moves
        // one end of the line by two canvas units, one window pixel.
        void Steam(Paint p, float sway)
        {
            p.BeginSlowMotion();
            p.DrawLineEx(new Vector2(300 + sway, 700), new Vector2(300, 600), 8, Cream);
            p.EndSlowMotion();
        }

        // The three frames separate the causes: against the first, the second changes the steam
        // alone, and the third changes the steam and the text.
        var still = Record(p => { Steam(p, 0); Text(p, "115 saniye"); });
        var steamOnly = Record(p => { Steam(p, 2); Text(p, "115 saniye"); });
        var steamAndCount = Record(p => { Steam(p, 2); Text(p, "114 saniye"); });

        Assert.True(steamOnly.DifferenceFrom(still).OnlySlow);
        var (both, onlySlow) = steamAndCount.DifferenceFrom(still);
        Assert.False(onlySlow);
        // When the text forces a redraw, the box must still take in the steam, or its old picture
        // would stay on view.
        Assert.True(both.Overlaps(steamOnly.DifferenceFrom(still).Damage));
    }

    [Fact]
    public void A_window_of_another_size_is_drawn_whole()
    {
        // Both scenes are the same and only the width grows from 540 to 800. The box must be the
        // whole new window, since the old picture does not fit it.
        var (damage, _) = Record(_ => { }, 800, 960).DifferenceFrom(Record(_ => { }));

        Assert.Equal(new PixelBox(0, 0, 800, 960), damage);
    }
}
