using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

/// <summary>A frame, still or moving, must leave the garbage collector nothing to do.</summary>
public sealed class FrameAllocationTests
{
    public static TheoryData<string> Screens => ["main", "preview", "fortune"];

    // Main: nothing moves. Preview: the countdown's text changes every second and the cup steams.
    // Fortune: the heart rises and is launched again every five seconds.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Ten_seconds_of_a_screen_allocate_nothing(string screen)
    {
        using var game = new GameHost();
        game.Host.Step();
        if (screen != "main") game.Ask();
        if (screen == "fortune")
        {
            game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
            game.Host.Step();
            game.Host.Press("falSonucuButton");
        }
        // Past the first launches, texts and the connection check's time limit: what happens once may make something.
        game.Host.Wait(12);
        Assert.Equal(screen, game.Screens.currentUIScreen!.id);

        const int Frames = 600;
        long total = 0;
        int allocating = 0, first = -1;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            total += bytes;
            allocating++;
            if (first < 0) first = i;
        }
        Assert.True(total == 0, $"{allocating} of {Frames} frames allocated {total} B, the first at frame {first}");
    }
}
