using System.Runtime.InteropServices;
using Raylib_cs;

namespace Telvira.Drawing;

/// <summary>
/// The last drawn frame, kept on the graphics side at the window's size. A frame is drawn into an off-screen
/// buffer (with 4× multisampling on a graphics card), resolved, and copied to the window; a frame that changed
/// a little redraws, resolves and copies only that part, and a frame that did not change costs nothing here.
/// </summary>
internal sealed unsafe partial class FrameCache : IDisposable
{
    private const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const int ColorAttachment0 = 0x8CE0, Rgba8 = 0x8058, FramebufferComplete = 0x8CD5, ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600, MaxSamples = 0x8D57, RendererName = 0x1F01;

    private readonly Gl _gl;
    private uint _multisampled, _resolved, _multisampledColor, _resolvedColor;
    private int _width, _height;
    private bool _holdsFrame;
    // The window's own buffer takes a new size only at a swap; copying part of it before then reads past its end.
    private bool _swapDue = true;
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private FrameCache(Gl gl)
    {
        _gl = gl;
        // Copying part of the window's buffer to the screen lets a frame that changed a little show only that
        // little; the window's own buffer then is never swapped and keeps the last frame shown.
        _display = GlxGetCurrentDisplay();
        _drawable = GlxGetCurrentDrawable();
        if (_display != 0 && _drawable != 0 && HasExtension(_display, "GLX_MESA_copy_sub_buffer"))
            _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)GlxGetProcAddress("glXCopySubBufferMESA");
    }

    private static bool HasExtension(nint display, string name)
    {
        var list = GlxQueryExtensionsString(display, XDefaultScreen(display));
        if (list == 0) return false;
        var names = Marshal.PtrToStringUTF8(list) ?? "";
        return names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name);
    }

    /// <summary>Null where the graphics driver has no multisampled off-screen buffers.</summary>
    public static FrameCache? Create(Action<string> warn)
    {
        try
        {
            return new FrameCache(Gl.Load());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            warn("[FrameCache] Every frame is drawn in full: " + e.Message);
            return null;
        }
    }

    /// <summary>True when a whole frame of this size is kept, so a frame may redraw only what changed on it.</summary>
    public bool Holds(int width, int height) => _holdsFrame && width == _width && height == _height;

    /// <summary>True when a part of the kept frame can be shown without showing all of it.</summary>
    public bool ShowsParts => _copySubBuffer != null;

    /// <summary>Points drawing at the off-screen buffer, made anew at a new window size; false if that fails.</summary>
    public bool BeginFrame(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (width != _width || height != _height || _multisampled == 0)
        {
            Release();
            if (!Allocate(width, height))
            {
                Release();
                return false;
            }
        }
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _multisampled, Texture = new Texture2D { Width = width, Height = height } });
        return true;
    }

    /// <summary>Ends drawing into the buffer; the pixels drawn, within the box, join the kept frame.</summary>
    public void EndFrame(PixelBox drawn)
    {
        Raylib.EndTextureMode();
        Blit(_multisampled, _resolved, drawn);
        if (drawn == new PixelBox(0, 0, _width, _height)) _holdsFrame = true;
    }

    /// <summary>
    /// Shows the kept frame's pixels within the box in the window. Where the driver can copy a part of the
    /// window's buffer to the screen only that part is copied; elsewhere the whole frame is, and swapped.
    /// </summary>
    public void Present(PixelBox box)
    {
        var whole = new PixelBox(0, 0, _width, _height);
        box = box.Intersect(whole);
        if (_copySubBuffer == null || !_holdsFrame || _swapDue)
        {
            Blit(_resolved, 0, whole);
            Raylib.SwapScreenBuffer();
            _swapDue = false;
            return;
        }
        if (box.IsEmpty) return;
        Blit(_resolved, 0, box);
        _copySubBuffer(_display, _drawable, box.X0, _height - box.Y1, box.Width, box.Height);
    }

    /// <summary>The kept frame as an image (the caller unloads it), top row first.</summary>
    public Image ReadKept()
    {
        _gl.BindFramebuffer(ReadFramebuffer, _resolved);
        var image = Raylib.LoadImageFromScreen();
        _gl.BindFramebuffer(Framebuffer, 0);
        return image;
    }

    private void Blit(uint from, uint to, PixelBox box)
    {
        if (box.IsEmpty) return;
        // Rows count from the bottom in OpenGL.
        int x0 = box.X0, x1 = box.X1, y0 = _height - box.Y1, y1 = _height - box.Y0;
        _gl.BindFramebuffer(ReadFramebuffer, from);
        _gl.BindFramebuffer(DrawFramebuffer, to);
        _gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, ColorBufferBit, Nearest);
        _gl.BindFramebuffer(Framebuffer, 0);
    }

    private bool Allocate(int width, int height)
    {
        int maxSamples;
        _gl.GetIntegerv(MaxSamples, &maxSamples);
        var samples = SoftwareRenderer() ? 0 : Math.Clamp(maxSamples, 0, 4);
        (_multisampled, _multisampledColor) = Target(width, height, samples);
        (_resolved, _resolvedColor) = Target(width, height, 0);
        (_width, _height) = (width, height);
        _swapDue = true;
        return _multisampled != 0 && _resolved != 0;
    }

    // A software renderer never gave the window multisampling, and in an off-screen buffer it shows hairline
    // cracks between the pieces of a rounded shape and costs most of a frame: there frames keep the look
    // they always had.
    private bool SoftwareRenderer()
    {
        var name = _gl.GetString(RendererName);
        if (name == null) return false;
        var renderer = new string((sbyte*)name);
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }

    private (uint Framebuffer, uint Color) Target(int width, int height, int samples)
    {
        uint fb, rb;
        _gl.GenFramebuffers(1, &fb);
        _gl.GenRenderbuffers(1, &rb);
        _gl.BindRenderbuffer(Renderbuffer, rb);
        if (samples > 0) _gl.RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        else _gl.RenderbufferStorage(Renderbuffer, Rgba8, width, height);
        _gl.BindFramebuffer(Framebuffer, fb);
        _gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, rb);
        var complete = _gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        _gl.BindFramebuffer(Framebuffer, 0);
        _gl.BindRenderbuffer(Renderbuffer, 0);
        return complete ? (fb, rb) : (0, 0);
    }

    private void Release()
    {
        foreach (var fb in new[] { _multisampled, _resolved })
            if (fb != 0) _gl.DeleteFramebuffers(1, &fb);
        foreach (var rb in new[] { _multisampledColor, _resolvedColor })
            if (rb != 0) _gl.DeleteRenderbuffers(1, &rb);
        _multisampled = _resolved = _multisampledColor = _resolvedColor = 0;
        _width = _height = 0;
        _holdsFrame = false;
    }

    public void Dispose() => Release();

    /// <summary>The framebuffer calls of OpenGL 3.3 that Raylib does not offer, taken from the driver.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<int, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, int, void> RenderbufferStorage;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
        public delegate* unmanaged<int, int*, void> GetIntegerv;
        public delegate* unmanaged<int, byte*> GetString;

        public static Gl Load() => new()
        {
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Get("glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Get("glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<int, uint, void>)Get("glBindFramebuffer"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Get("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Get("glRenderbufferStorageMultisample"),
            RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Get("glRenderbufferStorage"),
            FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Get("glFramebufferRenderbuffer"),
            CheckFramebufferStatus = (delegate* unmanaged<int, int>)Get("glCheckFramebufferStatus"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Get("glBlitFramebuffer"),
            GetIntegerv = (delegate* unmanaged<int, int*, void>)Get("glGetIntegerv"),
            GetString = (delegate* unmanaged<int, byte*>)Get("glGetString"),
        };

        private static nint Get(string name)
        {
            var p = GlxGetProcAddress(name);
            return p != 0 ? p : throw new InvalidOperationException("the graphics driver lacks " + name);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GlxGetProcAddress(string name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlxGetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GlxGetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial nint GlxQueryExtensionsString(nint display, int screen);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(nint display);
}
