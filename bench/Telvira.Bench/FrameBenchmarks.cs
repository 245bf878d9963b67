using BenchmarkDotNet.Attributes;
using Telvira.Game.Scene;
using Telvira.Platform.Engine;

namespace Telvira.Bench;

/// <summary>One frame of the idle main screen without drawing: input, UI events, every component, routines, tweens, physics.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("telvira-bench-").FullName;
        _host = new HeadlessHost(s => GameScene.Build(s), _folder, dataRoot: Path.Combine(AppContext.BaseDirectory, "Data"));
        _host.Step(120);
        // The pointer rests over the form, as when a player reads it.
        _host.Input.Pointer = new System.Numerics.Vector2(540, 1200);
    }

    [Benchmark]
    public void IdleMainScreenFrame() => _host.Scene.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
