/*
 * Tests DesktopFileChooser from the request for a picture to the FileChoice it reports. The portal
 * route runs over a private message bus, where FakePortal records the calls and answers, stays
 * silent or hangs as told. The fallback route runs through a process runner: Helper gives a canned
 * result, and one test starts real shell scripts. Where both routes are present, they give
 * different files or record their runs, so a test can tell which one was used. A portal test must
 * start its FakePortal before the chooser asks.
 */
using Telvira.Desktop;
using Telvira.Platform.Services;
using Telvira.Tests.Support;
using Tmds.DBus.Protocol;

namespace Telvira.Tests.Desktop;

/// <summary>The desktop's file dialog against a fake portal on a private bus, and the helpers it falls back to.</summary>
public sealed class FileChooserTests : IDisposable
{
    /// <summary>
    /// The limit is far above the 5 and 3 seconds given to the chooser below, so its own time-outs
    /// run out first and this one only ends a hang.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);
    private readonly MemoryLog _log = new();
    private PrivateBus? _bus;

    /// <summary>
    /// Goes through the field and not the property, which would start a bus just to stop it.
    /// </summary>
    public void Dispose() => _bus?.Dispose();

    /// <summary>
    /// The bus starts on first use, so tests that pass no address do not pay for one.
    /// </summary>
    private PrivateBus Bus => _bus ??= new PrivateBus();

    private static async Task<FileChoice> Choose(DesktopFileChooser chooser)
    {
        // The chooser's callback completes this source. The option keeps the rest of the test from
        // running inside that callback on the chooser's thread. SetResult throws if the chooser
        // answers a second time.
        var done = new TaskCompletionSource<FileChoice>(TaskCreationOptions.RunContinuationsAsynchronously);
        chooser.ChoosePicture("Fincanının fotoğrafını seç", done.SetResult);
        return await done.Task.WaitAsync(Wait, TestContext.Current.CancellationToken);
    }

    [Fact]
    public async Task The_portal_is_asked_for_one_photo_over_the_game_window_and_its_file_is_taken()
    {
        // The address is percent-encoded: "%C5%9F" is "ş" in UTF-8 and "%20" a blank, so the
        // chooser has to decode it to get the path expected below.
        using var portal = await FakePortal.Start(Bus.Address, FakePortal.Answer.Chosen, "file:///home/ay%C5%9Fe/Resimler/fincan%201.JPG");
        // The helper would answer with another file, so the chosen path alone shows that the
        // portal's answer was used.
        var zenity = new Helper("zenity", new ProcessResult(true, false, 0, "/elsewhere.png\n", ""));
        var choice = await Choose(new DesktopFileChooser(zenity, _log, Bus.Address, () => "x11:3a0000c"));

        Assert.Equal(FileChoice.Chosen("/home/ayşe/Resimler/fincan 1.JPG"), choice);
        Assert.Empty(zenity.Runs);
        var (parent, title, options) = Assert.Single(portal.Calls);
        Assert.Equal(("x11:3a0000c", "Fincanının fotoğrafını seç"), (parent, title));
        Assert.True(options["modal"].GetBool());
        Assert.False(options["multiple"].GetBool());
        var filter = Assert.Single(FiltersIn(options["filters"]));
        Assert.Equal(PortalFileChooser.FilterName, filter.Name);
        // In a rule, 1 marks a MIME type and 0 a file name pattern; the patterns are checked in
        // both lower and upper case.
        Assert.Contains((1u, "image/jpeg"), filter.Rules);
        Assert.Contains((1u, "image/png"), filter.Rules);
        Assert.Contains((0u, "*.jpg"), filter.Rules);
        Assert.Contains((0u, "*.PNG"), filter.Rules);
    }

    [Fact]
    public async Task A_cancelled_portal_dialog_is_a_cancel_and_no_other_dialog_follows()
    {
        using var portal = await FakePortal.Start(Bus.Address, FakePortal.Answer.Cancelled);
        var zenity = new Helper("zenity", new ProcessResult(true, false, 0, "/elsewhere.png", ""));
        Assert.Equal(FileChoice.Cancelled, await Choose(new DesktopFileChooser(zenity, _log, Bus.Address, () => "")));
        // The user has already said no, so a cancel must not be treated like a portal that failed.
        Assert.Empty(zenity.Runs);
    }

    // Without a portal that answers, the installed helper shows the dialog; without one either, the drop is left.
    // The time-out is the bus's real wait, long enough that a busy machine still connects within it.
    [Theory]
    [InlineData("no portal on the bus", "zenity")]
    [InlineData("a portal that never answers the call", "zenity")]
    [InlineData("no session bus at all", "kdialog")]
    [InlineData("no portal and no helper", null)]
    public async Task Without_a_portal_that_answers_the_installed_helper_shows_the_dialog(string desktop, string? helper)
    {
        // Only the hung case starts a portal; its call is received and recorded but gets no reply,
        // so the chooser has to run into callTimeout.
        using var portal = desktop == "a portal that never answers the call" ? await FakePortal.Start(Bus.Address, FakePortal.Answer.Hung) : null;
        var address = desktop == "no session bus at all" ? null : Bus.Address;
        var runner = new Helper(helper, new ProcessResult(true, false, 0, "/home/ayse/fincan.png\n", ""));
        var chooser = new DesktopFileChooser(runner, _log, address, () => "", callTimeout: TimeSpan.FromSeconds(5));

        var choice = await Choose(chooser);

        Assert.Equal(helper is null ? FileChoice.Unavailable : FileChoice.Chosen("/home/ayse/fincan.png"), choice);
        Assert.Equal(helper is null ? 0 : 1, runner.Runs.Count);
        if (helper == "zenity") Assert.Contains("--file-selection", runner.Runs[0]);
        // The call was made before the helper took over, and it was not repeated.
        if (portal is not null) Assert.Single(portal.Calls);
        // The portal is not asked again once it failed to show a dialog.
        Assert.Equal(helper is not null, chooser.Available);
    }

    [Fact]
    public async Task A_dialog_left_open_past_the_patience_is_closed_and_only_the_portal_may_answer()
    {
        using var portal = await FakePortal.Start(Bus.Address, FakePortal.Answer.Silent);
        // There is no helper here, and patience limits how long the dialog may stay open after the
        // portal has replied.
        var chooser = new DesktopFileChooser(new Helper(null, default), _log, Bus.Address, () => "", patience: TimeSpan.FromSeconds(3));
        var done = new TaskCompletionSource<FileChoice>(TaskCreationOptions.RunContinuationsAsynchronously);
        chooser.ChoosePicture("Fincanının fotoğrafını seç", done.SetResult);
        // Choose cannot be used here, because the test must act while the dialog is open.
        // RequestPath is set before Replied completes, so it can be read after this wait.
        await portal.Replied.WaitAsync(Wait, TestContext.Current.CancellationToken);

        // Another program on the bus cannot answer in the portal's place.
        using (var impostor = new DBusConnection(Bus.Address))
        {
            await impostor.ConnectAsync();
            // The forged answer has the right path, the success code and a file; only the sending
            // connection differs. Had it been taken, the result below would be a chosen file and
            // not a cancel.
            FakePortal.Respond(impostor, portal.RequestPath!, 0, ["file:///etc/shadow"]);
        }

        Assert.Equal(FileChoice.Cancelled, await done.Task.WaitAsync(Wait, TestContext.Current.CancellationToken));
        // Giving up must also close the dialog: the Close call has to arrive once, on the path of
        // this request.
        Assert.Equal([portal.RequestPath!], portal.Closed);
    }

    // The helpers as installed programs on the search path: each writes down the arguments it was started with.
    // zenity lists --attach in its general help where the installed build takes it.
    [Theory]
    [InlineData("zenity", true, "x11:3a0000c", "--attach=60817420")]
    [InlineData("zenity", false, "x11:3a0000c", null)]
    [InlineData("zenity", true, "", null)]
    [InlineData("kdialog", true, "x11:3a0000c", "--attach 60817420")]
    [InlineData("kdialog", true, "", null)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task A_helper_dialog_is_attached_to_the_game_window_where_the_helper_takes_it(string helper, bool listsAttach, string parent, string? attach)
    {
        using var bin = new TempFolder();
        var help = listsAttach ? "  --attach=WINDOW     Set the parent window to attach to" : "  --modal             Set the modal hint";
        var script = bin.File(helper);
        // Asked for --help-general, the script prints a help text with or without --attach.
        // Otherwise it writes its arguments, one to a line, to a file beside itself and prints a
        // chosen path as a real helper does.
        StandIn.Write(script, $"""
            #!/bin/sh
            if [ "$1" = --help-general ]; then printf '%s\n' 'General options' '  --title=TITLE       Set the dialog title' '{help}'; exit 0; fi
            for a in "$@"; do printf '%s\n' "$a"; done > "$0.args"
            printf '/home/ayse/fincan.png\n'
            """);
        // The search path is narrowed to the temporary folder, so a helper installed on the
        // machine is not found.
        var runner = new ProcessRunner(name => name == "PATH" ? bin.Path : Environment.GetEnvironmentVariable(name));

        var choice = await Choose(new DesktopFileChooser(runner, _log, busAddress: null, () => parent));

        Assert.Equal(FileChoice.Chosen("/home/ayse/fincan.png"), choice);
        var arguments = File.ReadAllLines(script + ".args");
        var dialog = helper == "zenity" ? "--file-selection" : "--title";
        // The window arguments must come before the first argument of the dialog itself. The
        // window id changes from hexadecimal to decimal: 0x3a0000c is 60817420. The kdialog form
        // splits into two arguments, the zenity form stays one, and null expects none.
        Assert.Equal(attach?.Split(' ') ?? [], arguments.TakeWhile(a => a != dialog));
        Assert.Contains("Fincanının fotoğrafını seç", string.Join("\n", arguments));
    }

    /// <summary>
    /// Unpacks the portal's filter list: item 0 of a filter is its name and item 1 its rules, each
    /// a pair of kind and text.
    /// </summary>
    private static List<(string Name, List<(uint, string)> Rules)> FiltersIn(VariantValue filters)
    {
        var list = new List<(string, List<(uint, string)>)>();
        for (var i = 0; i < filters.Count; i++)
        {
            var filter = filters.GetItem(i);
            var rules = filter.GetItem(1);
            list.Add((filter.GetItem(0).GetString(),
                Enumerable.Range(0, rules.Count).Select(j => (rules.GetItem(j).GetItem(0).GetUInt32(), rules.GetItem(j).GetItem(1).GetString())).ToList()));
        }
        return list;
    }

    /// <summary>One installed helper (or none) that answers every run alike.</summary>
    private sealed class Helper(string? installed, ProcessResult answer) : IProcessRunner
    {
        public List<string[]> Runs { get; } = [];

        /// <summary>
        /// With no helper installed the name is compared with null, so nothing is found.
        /// </summary>
        public string? FindExecutable(string name) => name == installed ? "/usr/bin/" + name : null;

        public Task<ProcessResult> RunAsync(string path, IReadOnlyList<string> arguments, TimeSpan timeout)
        {
            // The arguments are copied, so the record does not change if the caller reuses its
            // list; the lock covers runs started from another thread.
            lock (Runs) Runs.Add([.. arguments]);
            return Task.FromResult(answer);
        }
    }
}
