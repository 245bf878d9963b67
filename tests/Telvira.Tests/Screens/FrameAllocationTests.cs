using Telvira.Platform.Engine;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

/// <summary>A frame where nothing new is shown must leave the garbage collector nothing to do.</summary>
public sealed class FrameAllocationTests
{
    [Fact]
    public void Still_frames_of_the_main_screen_allocate_only_on_the_once_a_second_work()
    {
        using var game = new GameHost();
        game.Host.Step(60);
        const int Frames = 600;
        var allocating = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        // Work done once a second (a text that changes, a check) may make something then; the frames between make nothing.
        var seconds = (int)MathF.Ceiling(Frames * HeadlessHost.FrameSeconds);
        Assert.InRange(allocating, 0, 3 * seconds);
    }
}
