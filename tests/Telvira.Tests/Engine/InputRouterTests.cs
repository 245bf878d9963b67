/*
 * Checks which input scope gets a key, a Back or a click when several are open at once. The
 * constructor builds a headless scene with two recording Layer fakes as advert and list, a real
 * Panel as the dialog, and callbacks for the screen. They write to one shared log, so a test reads
 * both who took the input and in what order. A test first calls Open to set the scopes, then sends
 * input through the host and compares the log.
 */
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;
using static Telvira.Tests.Support.PlacedWidgets;

namespace Telvira.Tests.Engine;

/// <summary>The router's scopes in their order: advert, dialog, list, screen; Back to the innermost that takes it.</summary>
public sealed class InputRouterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private readonly HeadlessHost _host;
    private readonly Layer _advert;
    private readonly Layer _list;
    private Panel _dialog = null!;
    private Button _screenButton = null!;

    /// <summary>
    /// The layers must exist before the host, because the build callback hands them to the router.
    /// That callback also sets _dialog and _screenButton, which the rest of the constructor and the
    /// tests rely on.
    /// </summary>
    public InputRouterTests()
    {
        _advert = new Layer("advert", _log);
        _list = new Layer("list", _log);
        _host = new HeadlessHost(s =>
        {
            // The dialog's dim covers the screen it is on.
            var screen = s.CreateUiObject("screen");
            screen.Rect!.Stretch();
            _screenButton = Add<Button>(s, "screenButton", new Vector2(100, 100), new Vector2(300, 100), screen);
            _dialog = Add<Panel>(s, "dialog", new Vector2(100, 800), new Vector2(800, 400), screen);
            _dialog.Backdrop = new ColorF(0, 0, 0, 0.5f);
            _dialog.CancelButton = Add<Button>(s, "no", new Vector2(20, 200), new Vector2(300, 100), _dialog.GameObject);
            // Back on the dialog arrives as a click on its cancel button. Hiding the dialog here
            // is what lets a second Back go on to the screen.
            _dialog.CancelButton.Clicked += () =>
            {
                _log.Add("dialog back");
                _dialog.GameObject.SetActive(false);
            };
            _dialog.GameObject.SetActive(false);
            s.Router.Advert = _advert;
            s.Router.List = _list;
            s.Router.Screen.Keys = k =>
            {
                _log.Add("screen " + k);
                return true;
            };
            s.Router.Screen.Back = () => _log.Add("screen back");
        }, _folder.Path);
        _screenButton.Clicked += () => _log.Add("screen click");
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The frame runs before the log is cleared, so the scene has taken in the new state and
    /// nothing logged on the way counts in the test.
    /// </summary>
    private void Open(bool advert, bool dialog, bool list)
    {
        _advert.Open = advert;
        _dialog.GameObject.SetActive(dialog);
        _list.Open = list;
        _host.Step();
        _log.Clear();
    }

    /// <summary>
    /// An open dialog swallows Down, so its rows expect an empty log: neither the list nor the
    /// screen may see the key. Escape must arrive as Back alone, since a Layer handed it as a key
    /// would log "advert Escape" too.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "advert Down", "advert back")]
    [InlineData(false, true, true, "", "dialog back")]
    [InlineData(false, false, true, "list Down", "list back")]
    [InlineData(false, false, false, "screen Down", "screen back")]
    [InlineData(true, false, false, "advert Down", "advert back")]
    [InlineData(false, true, false, "", "dialog back")]
    public void A_key_and_Back_go_to_the_innermost_open_scope_and_no_further(bool advert, bool dialog, bool list, string keyTo, string backTo)
    {
        Open(advert, dialog, list);
        _host.PressKey(Key.Down);
        Assert.Equal(keyTo, string.Join(", ", _log));

        _log.Clear();
        _host.PressKey(Key.Escape);
        Assert.Equal(backTo, string.Join(", ", _log));
    }

    [Fact]
    public void The_pointer_stops_at_a_covering_scope_and_an_open_dialog_keeps_it_from_the_screen()
    {
        var onButton = _screenButton.CanvasRect.Center;
        Open(advert: true, dialog: false, list: false);
        _host.Click(onButton);
        Assert.Empty(_log);
        // The panel starts at y 800 and the button ends at y 200, so it is the dialog's dim, not
        // its body, that stops this click.
        Open(advert: false, dialog: true, list: false);
        _host.Click(onButton);
        Assert.Empty(_log);

        // The same click with nothing open does arrive, which shows that the empty logs above came
        // from the scopes and not from a missed point.
        Open(advert: false, dialog: false, list: false);
        _host.Click(onButton);
        Assert.Equal(["screen click"], _log);
    }

    [Fact]
    public void Each_Back_in_a_frame_counts_and_the_mouse_back_button_is_Back()
    {
        // Two Backs wait for one frame. The first closes the dialog, so the second finds only the
        // screen; were they merged into one, "screen back" would be missing.
        Open(advert: false, dialog: true, list: false);
        _host.Input.PressBackButton();
        _host.Input.PressKey(Key.Escape);
        _host.Step();
        Assert.Equal(["dialog back", "screen back"], _log);

        _log.Clear();
        _host.Input.PressBackButton();
        _host.Step();
        Assert.Equal(["screen back"], _log);
    }

    [Fact]
    public void A_scope_that_declines_Back_passes_it_on_to_the_next_open_one()
    {
        Open(advert: false, dialog: false, list: true);
        _list.TakesBack = false;
        _host.PressKey(Key.Escape);
        Assert.Equal(["screen back"], _log);
    }

    // A scope that records what reaches it and, while open, covers everything below.
    private sealed class Layer(string name, List<string> log) : IInputScope
    {
        public bool Open { get; set; }

        public bool TakesBack { get; set; } = true;

        public bool IsOpen => Open;

        public bool TakePointer(InputState input) => true;

        /// <summary>
        /// Declining leaves no entry, so the log then names only the scope that took the Back in
        /// the end.
        /// </summary>
        public bool TakeBack()
        {
            if (TakesBack) log.Add(name + " back");
            return TakesBack;
        }

        public bool TakeKeys(InputState input)
        {
            // ToList copies the keys, so the loop does not depend on what ConsumeKey does to
            // KeysDown.
            foreach (var key in input.KeysDown.ToList())
            {
                log.Add(name + " " + key);
                input.ConsumeKey(key);
            }
            return true;
        }
    }
}
