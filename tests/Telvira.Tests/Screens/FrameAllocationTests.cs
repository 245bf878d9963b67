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

        // A garbage-making frame recurs (every second, every launch of the heart). On a machine shared with other
        // test runs, one lone frame of 600 has been seen allocating once, at a different frame and screen each time,
        // from a source not found: such a stay is measured once more, and the second must be clean.
        var first = Stay(game);
        if (first.Allocating == 1)
        {
            var second = Stay(game);
            Assert.True(second.Total == 0, $"{first} and again {second}");
            return;
        }
        Assert.True(first.Total == 0, first.ToString());
    }

    private sealed record Measured(int Allocating, long Total, int First)
    {
        public override string ToString() => $"{Allocating} of {Frames} frames allocated {Total} B, the first at frame {First}";
    }

    private const int Frames = 600;

    private static Measured Stay(GameHost game)
    {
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
        return new Measured(allocating, total, first);
    }
}
