using BenchmarkDotNet.Attributes;
using Telvira.Cups;

namespace Telvira.Bench;

/// <summary>
/// A reading's own cup: laying out its three shapes and rendering its grounds, on one core, at the shapes screen's
/// size (720) and the journal row's (160).
/// </summary>
[MemoryDiagnoser]
public class CupBenchmarks
{
    private readonly List<(ShapeMask, float, float)> _drawn = [];
    private PlacedShape[] _placed = [];
    private byte[] _pixels = [];

    [Params(720, 160)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(AppContext.BaseDirectory, "Data", "symbols");
        _drawn.Add((ShapeMask.Load(Path.Combine(data, "letter", "k.png")), -231, -140));
        _drawn.Add((ShapeMask.Load(Path.Combine(data, "number", "8.png")), 40, -62));
        _drawn.Add((ShapeMask.Load(Path.Combine(data, "symbol", "kedi.png")), 236, 201));
        _placed = CupLayout.Arrange(Seed, _drawn);
        _pixels = new byte[Size * Size * 4];
    }

    private const long Seed = 424242;

    [Benchmark]
    public PlacedShape[] Layout() => CupLayout.Arrange(Seed, _drawn);

    [Benchmark]
    public byte[] Render()
    {
        CupRenderer.Render(Seed, _placed, Size, _pixels);
        return _pixels;
    }
}
