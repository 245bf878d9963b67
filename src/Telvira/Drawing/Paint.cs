using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Telvira.Drawing;

/// <summary>
/// The drawing calls of a frame, with Raylib's names and arguments. The painters of the window draw through
/// one Paint, so the window can first go over a frame without drawing it and only record what it would draw
/// (a fingerprint of each call and the pixels it can touch); then it draws nothing when nothing changed, and
/// when something did, only the calls that touch the changed pixels, clipped to them.
/// </summary>
internal sealed class Paint
{
    // Edges of shapes, glyph padding and rounding reach a little past the exact extent.
    private const int Margin = 2;

    private FrameRecord? _record;
    private PixelBox _target;
    private bool _clipping;
    private PixelBox _clip;
    private int _slowDepth;

    private bool _camera;
    private Camera2D _view;
    private bool _scissor;
    private PixelBox _scissorBox;
    private uint _shader;
    private int _blend = -1;
    private ulong _state;

    /// <summary>True while a pass only records; nothing reaches the window.</summary>
    public bool Recording => _record is not null;

    /// <summary>Starts a pass that draws nothing and records every call into the given record.</summary>
    public void BeginRecord(FrameRecord record, int width, int height)
    {
        record.Clear(width, height);
        _record = record;
        Reset(width, height);
    }

    public void EndRecord() => _record = null;

    /// <summary>Starts a pass that draws, only what touches the given pixels and only there.</summary>
    public void BeginDraw(int width, int height, PixelBox clip)
    {
        _record = null;
        Reset(width, height);
        _clip = clip.Intersect(_target);
        _clipping = _clip != _target;
        if (_clipping) ApplyScissor();
    }

    public void EndDraw()
    {
        if (_clipping) Raylib.EndScissorMode();
        _clipping = false;
    }

    /// <summary>
    /// The calls until <see cref="EndSlowMotion"/> show an animation that looks the same at a lower frame rate;
    /// a frame in which only they changed may wait for their turn.
    /// </summary>
    public void BeginSlowMotion() => _slowDepth++;

    public void EndSlowMotion() => _slowDepth = Math.Max(0, _slowDepth - 1);

    private void Reset(int width, int height)
    {
        _target = new PixelBox(0, 0, width, height);
        _camera = _scissor = false;
        _shader = 0;
        _blend = -1;
        _slowDepth = 0;
        _clipping = false;
        UpdateState();
    }

    private void UpdateState()
    {
        var h = Hash.Start;
        if (_camera)
        {
            h = Hash.Mix(h, _view.Offset.X, _view.Offset.Y);
            h = Hash.Mix(h, _view.Target.X, _view.Target.Y);
            h = Hash.Mix(h, _view.Rotation, _view.Zoom);
        }
        if (_scissor)
        {
            h = Hash.Mix(h, ((ulong)(uint)_scissorBox.X0 << 32) | (uint)_scissorBox.Y0);
            h = Hash.Mix(h, ((ulong)(uint)_scissorBox.X1 << 32) | (uint)_scissorBox.Y1);
        }
        h = Hash.Mix(h, ((ulong)_shader << 32) | (uint)(_blend + 1));
        _state = h;
    }

    // The pixels an extent given in drawing units can touch, seen through the camera and the scissor in force.
    private PixelBox Box(float x0, float y0, float x1, float y1)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        PixelBox box;
        if (!_camera) box = PixelBox.Covering(x0, y0, x1, y1);
        else if (_view.Rotation != 0) box = _target;
        else
        {
            var z = _view.Zoom;
            box = PixelBox.Covering((x0 - _view.Target.X) * z + _view.Offset.X, (y0 - _view.Target.Y) * z + _view.Offset.Y,
                (x1 - _view.Target.X) * z + _view.Offset.X, (y1 - _view.Target.Y) * z + _view.Offset.Y);
        }
        box = box.Grow(Margin).Intersect(_target);
        return _scissor ? box.Intersect(_scissorBox) : box;
    }

    // Records a call, or tells whether a drawing pass should draw it.
    private bool Skip(ulong call, PixelBox box)
    {
        if (_record is { } record)
        {
            record.Add(Hash.Mix(_state, call), box, _slowDepth > 0);
            return true;
        }
        return _clipping && !box.Overlaps(_clip);
    }

    private static ulong Call(int op, float a = 0, float b = 0, float c = 0, float d = 0) =>
        Hash.Mix(Hash.Mix(Hash.Mix(Hash.Start, (ulong)op), a, b), c, d);

    private static ulong With(ulong h, Color c) => Hash.Mix(h, ((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);

    private static ulong With(ulong h, Rectangle r) => Hash.Mix(Hash.Mix(h, r.X, r.Y), r.Width, r.Height);

    private static ulong With(ulong h, Vector2 v) => Hash.Mix(h, v.X, v.Y);

    private static ulong With(ulong h, float a, float b) => Hash.Mix(h, a, b);

    public void ClearBackground(Color color)
    {
        if (Skip(With(Call(1), color), _scissor ? _scissorBox.Intersect(_target) : _target)) return;
        Raylib.ClearBackground(color);
    }

    public void BeginMode2D(Camera2D camera)
    {
        _camera = true;
        _view = camera;
        UpdateState();
        if (!Recording) Raylib.BeginMode2D(camera);
    }

    public void EndMode2D()
    {
        _camera = false;
        UpdateState();
        if (!Recording) Raylib.EndMode2D();
    }

    /// <summary>Scissor rectangles are in pixels of the window; in a clipped pass they are cut to the clip.</summary>
    public void BeginScissorMode(int x, int y, int width, int height)
    {
        _scissor = true;
        _scissorBox = new PixelBox(x, y, x + Math.Max(0, width), y + Math.Max(0, height));
        UpdateState();
        if (!Recording) ApplyScissor();
    }

    public void EndScissorMode()
    {
        _scissor = false;
        UpdateState();
        if (Recording) return;
        if (_clipping) ApplyScissor();
        else Raylib.EndScissorMode();
    }

    private void ApplyScissor()
    {
        var box = _scissor ? _scissorBox : _target;
        if (_clipping) box = box.Intersect(_clip);
        Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
    }

    public void BeginShaderMode(Shader shader)
    {
        _shader = shader.Id;
        UpdateState();
        if (!Recording) Raylib.BeginShaderMode(shader);
    }

    public void EndShaderMode()
    {
        _shader = 0;
        UpdateState();
        if (!Recording) Raylib.EndShaderMode();
    }

    public void BeginBlendMode(BlendMode mode)
    {
        _blend = (int)mode;
        UpdateState();
        if (!Recording) Raylib.BeginBlendMode(mode);
    }

    public void EndBlendMode()
    {
        _blend = -1;
        UpdateState();
        if (!Recording) Raylib.EndBlendMode();
    }

    public void DrawCircleV(Vector2 center, float radius, Color color)
    {
        if (Skip(With(Call(10, center.X, center.Y, radius), color), Box(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius))) return;
        Raylib.DrawCircleV(center, radius, color);
    }

    public void DrawEllipse(int centerX, int centerY, float radiusH, float radiusV, Color color)
    {
        if (Skip(With(Call(11, centerX, centerY, radiusH, radiusV), color), Box(centerX - radiusH, centerY - radiusV, centerX + radiusH, centerY + radiusV))) return;
        Raylib.DrawEllipse(centerX, centerY, radiusH, radiusV, color);
    }

    public void DrawEllipseLines(int centerX, int centerY, float radiusH, float radiusV, Color color)
    {
        if (Skip(With(Call(12, centerX, centerY, radiusH, radiusV), color), Box(centerX - radiusH, centerY - radiusV, centerX + radiusH, centerY + radiusV))) return;
        Raylib.DrawEllipseLines(centerX, centerY, radiusH, radiusV, color);
    }

    public void DrawLineEx(Vector2 startPos, Vector2 endPos, float thick, Color color)
    {
        var half = MathF.Abs(thick) / 2;
        var box = Box(MathF.Min(startPos.X, endPos.X) - half, MathF.Min(startPos.Y, endPos.Y) - half,
            MathF.Max(startPos.X, endPos.X) + half, MathF.Max(startPos.Y, endPos.Y) + half);
        if (Skip(With(With(Call(13, startPos.X, startPos.Y, endPos.X, endPos.Y), thick, 0), color), box)) return;
        Raylib.DrawLineEx(startPos, endPos, thick, color);
    }

    public void DrawRectangle(int posX, int posY, int width, int height, Color color)
    {
        if (Skip(With(Call(14, posX, posY, width, height), color), Box(posX, posY, (float)posX + width, (float)posY + height))) return;
        Raylib.DrawRectangle(posX, posY, width, height, color);
    }

    public void DrawRectangleGradientH(int posX, int posY, int width, int height, Color left, Color right)
    {
        if (Skip(With(With(Call(15, posX, posY, width, height), left), right), Box(posX, posY, (float)posX + width, (float)posY + height))) return;
        Raylib.DrawRectangleGradientH(posX, posY, width, height, left, right);
    }

    public void DrawRectangleGradientV(int posX, int posY, int width, int height, Color top, Color bottom)
    {
        if (Skip(With(With(Call(16, posX, posY, width, height), top), bottom), Box(posX, posY, (float)posX + width, (float)posY + height))) return;
        Raylib.DrawRectangleGradientV(posX, posY, width, height, top, bottom);
    }

    public void DrawRectangleRec(Rectangle rec, Color color)
    {
        if (Skip(With(With(Call(17), rec), color), Box(rec.X, rec.Y, rec.X + rec.Width, rec.Y + rec.Height))) return;
        Raylib.DrawRectangleRec(rec, color);
    }

    public void DrawRectangleRounded(Rectangle rec, float roundness, int segments, Color color)
    {
        if (Skip(With(With(Call(18, roundness, segments), rec), color), Box(rec.X, rec.Y, rec.X + rec.Width, rec.Y + rec.Height))) return;
        Raylib.DrawRectangleRounded(rec, roundness, segments, color);
    }

    public void DrawRectangleRoundedLinesEx(Rectangle rec, float roundness, int segments, float lineThick, Color color)
    {
        // The line is drawn outside the rectangle.
        var t = MathF.Abs(lineThick);
        var box = Box(rec.X - t, rec.Y - t, rec.X + rec.Width + t, rec.Y + rec.Height + t);
        if (Skip(With(With(Call(19, roundness, segments, lineThick), rec), color), box)) return;
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, segments, lineThick, color);
    }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, Color color)
    {
        var r = MathF.Max(MathF.Abs(innerRadius), MathF.Abs(outerRadius));
        var call = With(Hash.Mix(With(Call(20, center.X, center.Y, innerRadius, outerRadius), startAngle, endAngle), (ulong)segments), color);
        if (Skip(call, Box(center.X - r, center.Y - r, center.X + r, center.Y + r))) return;
        Raylib.DrawRing(center, innerRadius, outerRadius, startAngle, endAngle, segments, color);
    }

    public void DrawTextEx(Font font, string text, Vector2 position, float fontSize, float spacing, Color tint)
    {
        if (Recording || _clipping)
        {
            // Wide enough for the widest letter and its padding, and a line more for every line break.
            var size = MathF.Abs(fontSize);
            var lines = 1 + text.AsSpan().Count('\n');
            var box = Box(position.X - size, position.Y - size, position.X + text.Length * (size * 1.5f + MathF.Abs(spacing)) + size,
                position.Y + lines * size * 1.5f + size);
            var call = With(Call(22, position.X, position.Y, fontSize, spacing), tint);
            call = Hash.Mix(call, ((ulong)font.Texture.Id << 32) | (uint)text.Length);
            call = Hash.Mix(call, (ulong)(uint)string.GetHashCode(text.AsSpan()));
            if (Skip(call, box)) return;
        }
        Raylib.DrawTextEx(font, text, position, fontSize, spacing, tint);
    }

    public void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        PixelBox box;
        if (rotation == 0) box = Box(dest.X - origin.X, dest.Y - origin.Y, dest.X - origin.X + dest.Width, dest.Y - origin.Y + dest.Height);
        else
        {
            // Turned about the origin: within the circle through the farthest corner.
            var dx = MathF.Max(MathF.Abs(origin.X), MathF.Abs(dest.Width - origin.X));
            var dy = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(dest.Height - origin.Y));
            var r = MathF.Sqrt(dx * dx + dy * dy);
            box = Box(dest.X - r, dest.Y - r, dest.X + r, dest.Y + r);
        }
        var call = With(With(With(Call(23, texture.Id, rotation, origin.X, origin.Y), source), dest), tint);
        if (Skip(call, box)) return;
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    public void DrawTriangle(Vector2 v1, Vector2 v2, Vector2 v3, Color color)
    {
        var box = Box(MathF.Min(v1.X, MathF.Min(v2.X, v3.X)), MathF.Min(v1.Y, MathF.Min(v2.Y, v3.Y)),
            MathF.Max(v1.X, MathF.Max(v2.X, v3.X)), MathF.Max(v1.Y, MathF.Max(v2.Y, v3.Y)));
        if (Skip(With(With(Call(24, v1.X, v1.Y, v2.X, v2.Y), v3), color), box)) return;
        Raylib.DrawTriangle(v1, v2, v3, color);
    }

    // Loading is not drawing: both passes load alike.
    public static Shader LoadShaderFromMemory(string? vsCode, string? fsCode) => Raylib.LoadShaderFromMemory(vsCode, fsCode);

    public static bool IsShaderValid(Shader shader) => Raylib.IsShaderValid(shader);
}
