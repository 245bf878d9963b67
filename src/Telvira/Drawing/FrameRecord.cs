
namespace Telvira.Drawing;

/// <summary>
/// The drawing calls of one frame as Paint saw them: for each, a fingerprint of the call with the state it was
/// drawn in, and the pixels it can touch. Two records tell where two frames differ. The arrays grow to the
/// largest frame once and are then reused, so recording a frame allocates nothing.
/// </summary>
internal sealed class FrameRecord
{
    private ulong[] _hashes = new ulong[256];
    private PixelBox[] _boxes = new PixelBox[256];
    private bool[] _slow = new bool[256];

    public int Count { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>One fingerprint of the whole frame: its calls in order and the window's size.</summary>
    public ulong Fingerprint { get; private set; }

    public void Clear(int width, int height)
    {
        Count = 0;
        Width = width;
        Height = height;
        Fingerprint = Hash.Start;
        Fingerprint = Hash.Mix(Fingerprint, ((ulong)(uint)width << 32) | (uint)height);
    }

    public void Add(ulong hash, PixelBox box, bool slow)
    {
        if (Count == _hashes.Length)
        {
            Array.Resize(ref _hashes, Count * 2);
            Array.Resize(ref _boxes, Count * 2);
            Array.Resize(ref _slow, Count * 2);
        }
        _hashes[Count] = hash;
        _boxes[Count] = box;
        _slow[Count] = slow;
        Count++;
        Fingerprint = Hash.Mix(Fingerprint, hash);
    }

    public ulong HashAt(int i) => _hashes[i];

    public PixelBox BoxAt(int i) => _boxes[i];

    /// <summary>
    /// Where this frame differs from an earlier one: the pixels of every call that changed, came or went, in
    /// their old and their new place. Calls drawn at a lower rate count apart, so a frame that only moves them
    /// can wait for their turn.
    /// </summary>
    public (PixelBox Damage, bool OnlySlow) DifferenceFrom(FrameRecord before)
    {
        var window = new PixelBox(0, 0, Width, Height);
        if (before.Width != Width || before.Height != Height) return (window, false);
        if (before.Fingerprint == Fingerprint && before.Count == Count) return (PixelBox.Empty, false);

        // Alike at both ends is alike; what lies between changed.
        int n = before.Count, m = Count, head = 0, tail = 0;
        while (head < n && head < m && before._hashes[head] == _hashes[head]) head++;
        while (tail < n - head && tail < m - head && before._hashes[n - 1 - tail] == _hashes[m - 1 - tail]) tail++;

        var damage = PixelBox.Empty;
        var onlySlow = true;
        if (n - head - tail == m - head - tail)
        {
            // The same number of calls: the changed ones are those that differ in place.
            for (var i = head; i < m - tail; i++)
            {
                if (before._hashes[i] == _hashes[i]) continue;
                damage = damage.Union(before._boxes[i]).Union(_boxes[i]);
                onlySlow &= before._slow[i] && _slow[i];
            }
        }
        else
        {
            for (var i = head; i < n - tail; i++)
            {
                damage = damage.Union(before._boxes[i]);
                onlySlow &= before._slow[i];
            }
            for (var i = head; i < m - tail; i++)
            {
                damage = damage.Union(_boxes[i]);
                onlySlow &= _slow[i];
            }
        }
        // A call that draws nothing on view still changed the frame's fingerprint, but no pixel.
        return (damage.Intersect(window), onlySlow && !damage.IsEmpty);
    }
}
