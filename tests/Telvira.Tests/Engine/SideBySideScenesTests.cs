/*
 * Runs two games in one process and checks that asking in one changes neither the screen nor the
 * cup of the other. This holds only while single instances are kept per scene and not in static
 * state.
 */
using Telvira.Game.Screens;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

public sealed class SideBySideScenesTests
{
    [Fact]
    public void Two_games_at_once_each_reach_only_their_own_single_instances()
    {
        using var first = new GameHost(new DateTime(2026, 12, 23, 10, 0, 0));
        using var second = new GameHost(new DateTime(2026, 12, 23, 10, 0, 0));
        first.Host.Step();
        second.Host.Step();

        first.Ask("Ayşe");

        Assert.NotSame(first.Screens, second.Screens);
        Assert.Equal(UIScreenController.PreviewScreenId, first.Screens.currentUIScreen!.id);
        Assert.Equal(UIScreenController.MainScreenId, second.Screens.currentUIScreen!.id);
        Assert.Equal(3, first.Controller.Session.Cup.Shapes.Count);
        Assert.Empty(second.Controller.Session.Cup.Shapes);

        // Tearing one down leaves the other's registrations in place.
        first.Dispose();
        // The first host is disposed again when its using scope ends, so disposing it twice has to
        // work.
        second.Ask("Mehmet");
        Assert.Equal(UIScreenController.PreviewScreenId, second.Screens.currentUIScreen!.id);
    }
}
