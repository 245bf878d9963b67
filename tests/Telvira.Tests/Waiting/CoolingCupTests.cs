/*
 * Follows the waiting cup through a whole request: asking, waiting, closing the game, reopening it
 * and getting the result. Both launches use the same data folder, which carries the pending
 * request across.
 */
using Telvira.Game.Waiting;
using Telvira.Tests.Support;

namespace Telvira.Tests.Waiting;

public sealed class CoolingCupTests
{
    [Fact]
    public void The_ring_fills_with_the_wait_across_a_relaunch_and_the_cup_gives_way_to_the_result()
    {
        using var data = new TempFolder();
        var start = new DateTime(2026, 12, 23, 10, 0, 0);
        float progress;
        // This block disposes the first game before the second one opens the same folder.
        using (var game = new GameHost(start, dataFolder: data.Path))
        {
            game.Host.Step();
            game.Controller.isimInput!.Text = "Ayşe";
            game.Host.Press("falBakButton");
            var cup = game.Host.Get<CoolingCupView>("coolingCup");
            Assert.True(cup.GameObject.ActiveSelf);
            Assert.InRange(cup.Progress, 0, 0.01);
            game.Host.Wait(30);
            // A quarter after 30 seconds means a wait of about 120 seconds.
            Assert.InRange(cup.Progress, 0.24, 0.26);
            progress = cup.Progress;
        }

        // The pending request comes back with its own ready time, and the ring where it was.
        using var again = new GameHost(start.AddSeconds(60), dataFolder: data.Path);
        again.Host.Step();
        var view = again.Host.Get<CoolingCupView>("coolingCup");
        // The time spent closed counts too: 30 more seconds add another quarter.
        Assert.InRange(view.Progress, progress + 0.24, progress + 0.26);
        // 60 plus 61 seconds passes the 120.
        again.Host.Clock.Advance(TimeSpan.FromSeconds(61));
        again.Host.Step(2);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.True(again.Controller.falSonucuPanel!.ActiveSelf);
    }
}
