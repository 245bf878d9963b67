/*
 * Sends each drawing call either to Raylib or into a running 64-bit hash, depending on one static
 * flag. BeginFingerprint sets the flag and resets the hash, the drawing methods then mix in a
 * number of their own and their arguments, and EndFingerprint clears the flag and returns the
 * result. Both passes must make the same calls in the same order, since the hash depends on order.
 * Flag and hash are shared without a lock, so a pass must not overlap drawing on another thread.
 */
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Telvira;

/// <summary>
/// The drawing calls of a frame, with Raylib's names and arguments. The painters of the window draw through
/// these, so the window can first go over a frame without drawing it and only learn a fingerprint of what it
/// would draw: a frame with the same fingerprint as the last looks the same and is not drawn again.
/// </summary>
internal static class Paint
{
    /// <summary>
    /// While this is set, the drawing methods return before they reach Raylib; the shader loading
    /// calls ignore it.
    /// </summary>
    private static bool _fingerprinting;
    private static ulong _hash;

    /// <summary>Starts a pass that draws nothing and only takes the fingerprint of the calls.</summary>
    public static void BeginFingerprint()
    {
        _fingerprinting = true;
        // The 64-bit FNV offset basis. Starting each pass from the same value is what lets equal
        // call sequences give equal fingerprints.
        _hash = 14695981039346656037UL;
    }

    /// <summary>
    /// Must follow each BeginFingerprint, or later drawing calls would go on being hashed and
    /// nothing would appear.
    /// </summary>
    public static ulong EndFingerprint()
    {
        _fingerprinting = false;
        return _hash;
    }

    /// <summary>
    /// An FNV-1a step taken on a whole 64-bit word instead of a byte. Multiplying after the xor
    /// makes the order of values count.
    /// </summary>
    private static void Mix(ulong value)
    {
        _hash ^= value;
        _hash *= 1099511628211UL;
        // Multiplication carries differences only towards higher bits; this shift brings them back
        // down, so a change in the upper half of a word also reaches the lower bits.
        _hash ^= _hash >> 29;
    }

    /// <summary>
    /// Mixes three words for a call: its number, then two pairs of floats, with unused places left
    /// at zero. Whole numbers passed here become floats, which hold them exactly up to 16,777,216.
    /// </summary>
    private static void Mix(int op, float a = 0, float b = 0, float c = 0, float d = 0)
    {
        // The cast selects the ulong overload; a plain Mix(op) would choose this method again and
        // recurse without end.
        Mix((ulong)op);
        // Raw bits are compared, not rounded values, so the smallest change in a coordinate
        // changes the word, and 0 and -0 count as different.
        Mix(((ulong)BitConverter.SingleToUInt32Bits(a) << 32) | BitConverter.SingleToUInt32Bits(b));
        Mix(((ulong)BitConverter.SingleToUInt32Bits(c) << 32) | BitConverter.SingleToUInt32Bits(d));
    }

    /// <summary>
    /// Packs the four channels into separate bytes, so none can overlap another: opaque red (255,
    /// 0, 0, 255) becomes 0xFF0000FF.
    /// </summary>
    private static void Mix(Color c) => Mix(((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);

    private static void Mix(Vector2 v) => Mix(((ulong)BitConverter.SingleToUInt32Bits(v.X) << 32) | BitConverter.SingleToUInt32Bits(v.Y));

    private static void Mix(Rectangle r)
    {
        Mix(new Vector2(r.X, r.Y));
        Mix(new Vector2(r.Width, r.Height));
    }

    public static void ClearBackground(Color color)
    {
        // The literal 1 is an int, so it binds to the overload for call numbers. Each call needs
        // its own number, or two different calls with equal arguments would hash alike.
        if (_fingerprinting) { Mix(1); Mix(color); return; }
        Raylib.ClearBackground(color);
    }

    public static void BeginMode2D(Camera2D camera)
    {
        // A camera has six floats and the numbered overload takes four, so the target follows as a
        // vector.
        if (_fingerprinting) { Mix(2, camera.Offset.X, camera.Offset.Y, camera.Zoom, camera.Rotation); Mix(camera.Target); return; }
        Raylib.BeginMode2D(camera);
    }

    public static void EndMode2D()
    {
        if (_fingerprinting) { Mix(3); return; }
        Raylib.EndMode2D();
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        if (_fingerprinting) { Mix(4, x, y, width, height); return; }
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissorMode()
    {
        if (_fingerprinting) { Mix(5); return; }
        Raylib.EndScissorMode();
    }

    public static void BeginShaderMode(Shader shader)
    {
        // The shader counts by its id alone; uniform values set on it are not part of the
        // fingerprint.
        if (_fingerprinting) { Mix(6, shader.Id); return; }
        Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode()
    {
        if (_fingerprinting) { Mix(7); return; }
        Raylib.EndShaderMode();
    }

    public static void BeginBlendMode(BlendMode mode)
    {
        if (_fingerprinting) { Mix(8, (int)mode); return; }
        Raylib.BeginBlendMode(mode);
    }

    public static void EndBlendMode()
    {
        if (_fingerprinting) { Mix(9); return; }
        Raylib.EndBlendMode();
    }

    public static void DrawCircleV(Vector2 center, float radius, Color color)
    {
        if (_fingerprinting) { Mix(10, center.X, center.Y, radius); Mix(color); return; }
        Raylib.DrawCircleV(center, radius, color);
    }

    public static void DrawEllipse(int centerX, int centerY, float radiusH, float radiusV, Color color)
    {
        if (_fingerprinting) { Mix(11, centerX, centerY, radiusH, radiusV); Mix(color); return; }
        Raylib.DrawEllipse(centerX, centerY, radiusH, radiusV, color);
    }

    public static void DrawEllipseLines(int centerX, int centerY, float radiusH, float radiusV, Color color)
    {
        if (_fingerprinting) { Mix(12, centerX, centerY, radiusH, radiusV); Mix(color); return; }
        Raylib.DrawEllipseLines(centerX, centerY, radiusH, radiusV, color);
    }

    public static void DrawLineEx(Vector2 startPos, Vector2 endPos, float thick, Color color)
    {
        // The two end points fill all four places, so the thickness goes in with the colour
        // through the overload for a float and a colour.
        if (_fingerprinting) { Mix(13, startPos.X, startPos.Y, endPos.X, endPos.Y); Mix(thick, color); return; }
        Raylib.DrawLineEx(startPos, endPos, thick, color);
    }

    public static void DrawRectangle(int posX, int posY, int width, int height, Color color)
    {
        if (_fingerprinting) { Mix(14, posX, posY, width, height); Mix(color); return; }
        Raylib.DrawRectangle(posX, posY, width, height, color);
    }

    public static void DrawRectangleGradientH(int posX, int posY, int width, int height, Color left, Color right)
    {
        if (_fingerprinting) { Mix(15, posX, posY, width, height); Mix(left); Mix(right); return; }
        Raylib.DrawRectangleGradientH(posX, posY, width, height, left, right);
    }

    public static void DrawRectangleGradientV(int posX, int posY, int width, int height, Color top, Color bottom)
    {
        if (_fingerprinting) { Mix(16, posX, posY, width, height); Mix(top); Mix(bottom); return; }
        Raylib.DrawRectangleGradientV(posX, posY, width, height, top, bottom);
    }

    public static void DrawRectangleRec(Rectangle rec, Color color)
    {
        if (_fingerprinting) { Mix(17); Mix(rec); Mix(color); return; }
        Raylib.DrawRectangleRec(rec, color);
    }

    public static void DrawRectangleRounded(Rectangle rec, float roundness, int segments, Color color)
    {
        if (_fingerprinting) { Mix(18, roundness, segments); Mix(rec); Mix(color); return; }
        Raylib.DrawRectangleRounded(rec, roundness, segments, color);
    }

    public static void DrawRectangleRoundedLinesEx(Rectangle rec, float roundness, int segments, float lineThick, Color color)
    {
        if (_fingerprinting) { Mix(19, roundness, segments, lineThick); Mix(rec); Mix(color); return; }
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, segments, lineThick, color);
    }

    public static void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, Color color)
    {
        // Eight numbers need two numbered mixes, so a ring uses up both 20 and 21. With 24 the
        // highest in use, a new call can take 25.
        if (_fingerprinting) { Mix(20, center.X, center.Y, innerRadius, outerRadius); Mix(21, startAngle, endAngle, segments); Mix(color); return; }
        Raylib.DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, segments, color);
    }

    public static void DrawTextEx(Font font, string text, Vector2 position, float fontSize, float spacing, Color tint)
    {
        if (_fingerprinting)
        {
            Mix(22, position.X, position.Y, fontSize, spacing);
            // The font is known by its texture id in the upper half, with the text's length in the
            // lower half.
            Mix(((ulong)font.Texture.Id << 32) | (uint)text.Length);
            // .NET seeds string hash codes afresh in each process, so fingerprints can be compared
            // only within one run. Hashing the text also avoids keeping a copy of it.
            Mix((ulong)(uint)text.GetHashCode());
            Mix(tint);
            return;
        }
        Raylib.DrawTextEx(font, text, position, fontSize, spacing, tint);
    }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        // The texture counts by its id, not its pixels: drawing new content into the same texture
        // leaves this part of the fingerprint unchanged.
        if (_fingerprinting) { Mix(23, texture.Id, rotation, origin.X, origin.Y); Mix(source); Mix(dest); Mix(tint); return; }
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    public static void DrawTriangle(Vector2 v1, Vector2 v2, Vector2 v3, Color color)
    {
        if (_fingerprinting) { Mix(24, v1.X, v1.Y, v2.X, v2.Y); Mix(v3); Mix(color); return; }
        Raylib.DrawTriangle(v1, v2, v3, color);
    }

    // Loading is not drawing: both passes load alike.
    public static Shader LoadShaderFromMemory(string? vsCode, string? fsCode) => Raylib.LoadShaderFromMemory(vsCode, fsCode);

    public static bool IsShaderValid(Shader shader) => Raylib.IsShaderValid(shader);

    /// <summary>
    /// Serves calls whose last float no longer fits beside the others, as the thickness in
    /// DrawLineEx.
    /// </summary>
    private static void Mix(float value, Color color)
    {
        Mix(BitConverter.SingleToUInt32Bits(value));
        Mix(color);
    }
}
