/*
 * Checks what one press of Escape does in each situation of the game, run headless with scripted
 * input. The helpers build on one another: Ask requests a fortune, OpenResult lets its wait pass
 * and opens it behind an advert, and OpenFortune also closes that advert. The main test takes its
 * situations from a table, sets one up, presses Escape once and compares the quit request and the
 * screen, then runs a check particular to that situation. Two further tests cover Escape during a
 * slide and the completeness of the key table.
 */
using Telvira.Game.Screens;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

/// <summary>Escape on every screen and over everything that can be open on it, driven by the script's own steps.</summary>
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// A fixed start time keeps the results from depending on the day the tests are run.
    /// </summary>
    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public BackKeyTests()
    {
        _game.Host.Step();
        _game.SettleAdverts();
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private UIScreenController Screens => _game.Screens;

    /// <summary>
    /// A step that fails gives a nonzero code, and the script's own log lines become the failure
    /// message.
    /// </summary>
    private void Script(string steps)
    {
        var code = Host.RunScript(steps);
        Assert.True(code == 0, string.Join("\n", Host.Log.Messages.Where(m => m.StartsWith("[Script]"))));
    }

    /// <summary>
    /// Ends on the preview with the slide over. The wait matters, because Escape during a slide is
    /// swallowed.
    /// </summary>
    private void Ask() => Script("""
        type isimInput Ayşe
        press falBakButton
        wait 1
        """);

    // The result opens behind the interstitial that comes before it.
    private void OpenResult()
    {
        Ask();
        _game.SettleAdverts();
        Script("""
            clock +121
            frames 2
            press falSonucuButton
            wait 1
            """);
        // Makes sure the advert really covers the result, so the tests that close it have
        // something to close.
        Assert.Equal(AdCover.Interstitial, _game.Ads.Cover);
    }

    private void OpenFortune()
    {
        OpenResult();
        // Closed with its button here, not with the key under test.
        Host.Click(AdLayout.CloseButton.Center);
        _game.SettleAdverts();
        Host.Wait(1);
        Assert.Equal(AdCover.None, _game.Ads.Cover);
    }

    /// <summary>
    /// Asks whether the object is really visible, parents included, and not just switched on
    /// itself.
    /// </summary>
    private bool Shown(string name) => Host.Scene.Find(name)!.ActiveInHierarchy;

    /// <summary>
    /// Each name must match a case of the switch in the test below; an unknown one throws there.
    /// </summary>
    public static TheoryData<string, string, bool> Cases => new()
    {
        // case, the screen after Escape, whether the game quits
        { "main", "main", true },
        { "main with an open list", "main", false },
        { "name field focused", "main", false },
        { "connection notice", "main", false },
        { "preview", "preview", false },
        { "preview with the leave panel", "preview", false },
        { "waiting", "preview", false },
        { "fortune", "main", false },
        { "shapes", "main", false },
        { "rate prompt", "preview", false },
        { "interstitial", "fortune", false },
        { "rewarded video", "preview", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Escape_closes_what_is_open_first_and_quits_only_from_the_bare_main_screen(string situation, string screenAfter, bool quits)
    {
        // Set by the situation and run only after Escape, so it sees the state the key left
        // behind. It stays empty where the screen and the quit flag say enough.
        Action check = () => { };
        switch (situation)
        {
            case "main":
                break;
            case "main with an open list":
                Script("press dogumYiliDropdown");
                Assert.True(Host.Get<Dropdown>("dogumYiliDropdown").IsOpen);
                check = () => Assert.False(Host.Get<Dropdown>("dogumYiliDropdown").IsOpen);
                break;
            case "name field focused":
                Script("type isimInput Ayşe");
                // Escape only takes the focus away; the typed name must stay.
                check = () =>
                {
                    Assert.Null(Host.Scene.Canvas.Events.Focused);
                    Assert.Equal("Ayşe", Host.Get<TextInput>("isimInput").Text);
                };
                break;
            case "connection notice":
                // The panel is switched on directly, without a lost connection.
                _game.Controller.connectionPanel!.SetActive(true);
                check = () => Assert.False(Shown("connectionPanel"));
                break;
            case "preview":
                // The saved state is 0 while a fortune waits and 1 once it has been opened, as the
                // "fortune" case shows. Finding 0 after Escape means that the request is still
                // there.
                Ask();
                // It asks before dropping the waiting fortune, and drops nothing yet.
                check = () =>
                {
                    Assert.True(Shown("backToMainFromPreviewPanel"));
                    Assert.Equal(0, _game.Controller.LoadHistoryState()!.state);
                };
                break;
            case "preview with the leave panel":
                Ask();
                // With the panel already open, Escape takes it away again and does not confirm
                // leaving.
                Script("press backToMainButton");
                Assert.True(Shown("backToMainFromPreviewPanel"));
                check = () =>
                {
                    Assert.False(Shown("backToMainFromPreviewPanel"));
                    Assert.Equal(0, _game.Controller.LoadHistoryState()!.state);
                };
                break;
            case "waiting":
                Ask();
                // Shown directly and without a slide, which would otherwise swallow the key.
                Screens.Show(UIScreenController.WaitingScreenId, fromLeft: false, animate: false);
                Host.Step();
                break;
            case "fortune":
                OpenFortune();
                check = () => Assert.Equal(1, _game.Controller.LoadHistoryState()!.state);
                break;
            case "shapes":
                OpenFortune();
                Script("press showSymbolsButton\nwait 1");
                Assert.Equal("fortuneSymbol", Screens.currentUIScreen!.id);
                break;
            case "rate prompt":
                Ask();
                _game.Controller.rateGamePanel!.SetActive(true);
                // Escape must only close the prompt: it opens no link, and it does not reach the
                // preview beneath, which would bring up the leave panel.
                check = () =>
                {
                    Assert.False(Shown("rateGamePanel"));
                    Assert.False(Shown("backToMainFromPreviewPanel"));
                    Assert.Empty(Host.Application.OpenedUrls);
                };
                break;
            case "interstitial":
                // Here the advert is left open, so that Escape closes it and uncovers the fortune.
                OpenResult();
                check = () => Assert.Equal(AdCover.None, _game.Ads.Cover);
                break;
            case "rewarded video":
                Ask();
                _game.SettleAdverts();
                Script("press rewardedVideoButton");
                Assert.Equal(AdCover.RewardedVideo, _game.Ads.Cover);
                // Closed early: no reward, the wait goes on.
                check = () =>
                {
                    Assert.Equal(AdCover.None, _game.Ads.Cover);
                    Assert.Equal(0, _game.Controller.LoadHistoryState()!.state);
                };
                break;
            default:
                throw new ArgumentException(situation);
        }

        // One press only, so a second layer closed by the same key would show up. The wait lets a
        // slide end before the screen is compared.
        Script("key Escape");
        _game.SettleAdverts();
        Host.Wait(1);

        Assert.Equal(quits, Host.Application.QuitRequested);
        Assert.Equal(screenAfter, Screens.currentUIScreen!.id);
        check();
    }

    [Fact]
    public void Escape_during_a_slide_is_used_up_and_does_nothing()
    {
        // There is no wait between the button and Escape, so the key falls into the slide.
        Script("""
            type isimInput Ayşe
            press falBakButton
            key Escape
            """);
        // The slide is still running after the key, which proves that Escape came in the middle of
        // it and did not cut it short.
        Assert.True(Screens.isAnimating);
        Host.Wait(1);
        Assert.False(Host.Application.QuitRequested);
        Assert.False(Shown("backToMainFromPreviewPanel"));
        Assert.Equal("preview", Screens.currentUIScreen!.id);
    }

    [Fact]
    public void The_table_has_a_rule_for_every_screen()
    {
        // Both lists are sorted, so order does not matter. A screen without a rule fails, and so
        // does a rule whose screen does not exist.
        Assert.Equal(Screens.uiScreens.Select(s => s.id).Order(), UIScreenController.BackKeyTable.Keys.Order());
    }
}
