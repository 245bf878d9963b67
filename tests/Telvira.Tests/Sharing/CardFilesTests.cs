/*
 * Covers where a fortune card is saved: CardFiles.Place picks a free name in a folder, and
 * PicturesFolder finds that folder by asking xdg-user-dir. The lookup is tested twice, first with
 * UserDirTool giving canned answers, then with real shell scripts run by ProcessRunner. All files
 * live under one TempFolder per test, removed in Dispose.
 */
using Telvira.Desktop;
using Telvira.Tests.Support;

namespace Telvira.Tests.Sharing;

public sealed class CardFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Written(string content)
    {
        // A fresh name each time keeps the source files of one test from overwriting each other.
        var path = _dir.File(Guid.NewGuid().ToString("N") + ".tmp.png");
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void A_card_never_replaces_an_earlier_one()
    {
        var folder = _dir.File("Resimler");
        var first = CardFiles.Place(Written("ilk"), folder, "telvira-fal-2026-12-23-1002");
        var second = CardFiles.Place(Written("ikinci"), folder, "telvira-fal-2026-12-23-1002");
        // Takes number 3 without going through Place, so the next card gets 4 only if the names on
        // disk are looked at. A counter of cards placed would choose 3 and destroy this file.
        File.WriteAllText(Path.Combine(folder, "telvira-fal-2026-12-23-1002-3.png"), "elle konmuş");
        var fourth = CardFiles.Place(Written("dördüncü"), folder, "telvira-fal-2026-12-23-1002");

        Assert.Equal(Path.Combine(folder, "telvira-fal-2026-12-23-1002.png"), first);
        Assert.Equal(Path.Combine(folder, "telvira-fal-2026-12-23-1002-2.png"), second);
        Assert.Equal(Path.Combine(folder, "telvira-fal-2026-12-23-1002-4.png"), fourth);
        // Reading all four back shows that no later card touched the contents of an earlier one.
        Assert.Equal(["ilk", "ikinci", "elle konmuş", "dördüncü"], new[] { first, second, Path.Combine(folder, "telvira-fal-2026-12-23-1002-3.png"), fourth }.Select(File.ReadAllText));
    }

    [Theory]
    [InlineData(true, "/home/ayse/Resimler\n", "/home/ayse/Resimler")]
    [InlineData(true, "/home/ayse\n", "/home/ayse/Pictures")]   // the tool's answer when no folder is set
    [InlineData(true, "/home/ayse/\n", "/home/ayse/Pictures")]
    [InlineData(true, "\n", "/home/ayse/Pictures")]
    [InlineData(true, "Resimler\n", "/home/ayse/Pictures")]
    [InlineData(false, "", "/home/ayse/Pictures")]
    public void The_pictures_folder_comes_from_xdg_user_dir_else_home_pictures(bool installed, string answer, string expected)
    {
        var runner = new UserDirTool(installed, answer);
        // The answer is used only when it is an absolute path other than home itself;
        // "/home/ayse/" with its final slash still counts as home. The trailing line break is
        // removed.
        Assert.Equal(expected, PicturesFolder.Resolve(runner, k => k == "HOME" ? "/home/ayse" : null));
        // When the program is not found, Asked stays empty, which shows that nothing was run.
        Assert.Equal(installed ? ["PICTURES"] : [], runner.Asked);
    }

    // Real helpers that hang, flood and fail: the lookup runs beside the caller, gives up in its time, keeps a bounded
    // answer and falls back to ~/Pictures.
    [Theory]
    [InlineData("hang", "exec sleep 60")]
    [InlineData("flood", "exec yes /home/ayse/Resimler")]
    [InlineData("endless line", "exec tr '\\0' a < /dev/zero")]
    [InlineData("fail", "echo 'xdg-user-dir: no such folder' >&2; exit 1")]
    [InlineData("a path with a line break", "printf '/home/ayse/Resim\\nler\\n'")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task A_helper_that_hangs_floods_or_fails_never_holds_up_the_caller_and_the_folder_falls_back(string kind, string body)
    {
        var bin = Directory.CreateDirectory(_dir.File("bin")).FullName;
        var tool = Path.Combine(bin, "xdg-user-dir");
        StandIn.Write(tool, "#!/bin/sh\n" + body + "\n");
        // The folder with the script comes first on PATH, so it is found before any xdg-user-dir
        // installed on the machine.
        var env = (string k) => k switch { "PATH" => bin + ":/usr/bin:/bin", "HOME" => "/home/ayse", _ => null };

        var lookup = PicturesFolder.LookUp(new ProcessRunner(env), env);
        // A helper that hangs holds the lookup for its whole timeout; a caller that waited would get it back finished.
        if (kind == "hang") Assert.False(lookup.IsCompleted, "the caller waited on the helper");
        // The limit is half of the hanging script's 60 seconds, so a lookup that waits for the
        // helper to exit by itself fails here.
        var folder = await lookup.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        // Only the final line break is cut off. One inside the name is legal in a Linux path and
        // has to survive.
        Assert.Equal(kind == "a path with a line break" ? "/home/ayse/Resim\nler" : "/home/ayse/Pictures", folder);
    }

    private sealed class UserDirTool(bool installed, string answer) : IProcessRunner
    {
        /// <summary>
        /// Holds the arguments of the latest run only, since each run replaces them.
        /// </summary>
        public string[] Asked { get; private set; } = [];

        public string? FindExecutable(string name) => installed && name == "xdg-user-dir" ? "/usr/bin/xdg-user-dir" : null;

        public Task<ProcessResult> RunAsync(string path, IReadOnlyList<string> arguments, TimeSpan timeout)
        {
            Asked = [.. arguments];
            return Task.FromResult(new ProcessResult(true, false, 0, answer, ""));
        }
    }
}
