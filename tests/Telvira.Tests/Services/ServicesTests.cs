/*
 * Tests the small platform services against a real file system: web address filtering, the choice
 * of data folder, the log file, atomic writes and picture loading. Each test stands alone and
 * shares no state; those that touch the disk work in their own TempFolder, which is removed at the
 * end. Settings are passed in as a lookup function, so the process's real environment variables
 * are not changed.
 */
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Services;

public sealed class ServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/?id=app.telvira", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_handed_to_the_desktop(string text, bool opens) =>
        Assert.Equal(opens, WebAddress.TryParse(text, out _));

    /// <summary>
    /// An override is used as it stands, while the XDG and home choices get telvira appended. Null
    /// and empty both count as unset, and a relative XDG path is passed over in favour of home.
    /// </summary>
    [Theory]
    [InlineData("/tmp/override", null, "/home/ayse", "/tmp/override")]
    [InlineData(null, "/data/xdg", "/home/ayse", "/data/xdg/telvira")]
    [InlineData(null, "relative/xdg", "/home/ayse", "/home/ayse/.local/share/telvira")]
    [InlineData("", "", "/home/ayse", "/home/ayse/.local/share/telvira")]
    // Written as a user means it: ~ is the home folder, a relative path starts where the game was started.
    [InlineData("~", null, "/home/ayse", "/home/ayse")]
    [InlineData("~/oyunlar/telvira", null, "/home/ayse", "/home/ayse/oyunlar/telvira")]
    [InlineData("veri", null, "/home/ayse", "<cwd>/veri")]
    [InlineData("../veri", null, "/home/ayse", "<cwd>/../veri")]
    public void The_data_folder_follows_the_override_then_XDG_then_home(string? overridden, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["TELVIRA_DATA_DIR"] = overridden, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // GetFullPath folds the dots in the expected path: with /work/bin as the current folder,
        // "<cwd>/../veri" becomes /work/veri, and Resolve has to return that folded form.
        Assert.Equal(Path.GetFullPath(expected.Replace("<cwd>", Environment.CurrentDirectory)), DataFolder.Resolve(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Another_users_home_in_the_data_folder_setting_is_refused_with_a_message()
    {
        // Every other key answers /home/ali, so a usable home is at hand. The setting must still
        // be refused rather than quietly replaced by the default folder.
        var e = Assert.Throws<SettingException>(() => DataFolder.Resolve(k => k == "TELVIRA_DATA_DIR" ? "~ayse/veri" : "/home/ali"));
        Assert.Contains("TELVIRA_DATA_DIR=~ayse/veri", e.Message);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_log_is_the_owners_alone_keeps_one_older_file_past_its_limit_and_never_follows_a_link()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/telvira.log");
        // The sink is disposed before anything is checked, so the files are complete and closed
        // when they are read.
        using (var log = new FileLogSink(path, limitBytes: 1000))
        {
            // Each message is 58 bytes in UTF-8 (ı takes two), so the hundred come to at least
            // 5800 bytes and pass the 1000 byte limit several times.
            for (var i = 0; i < 100; i++) log.Write(LogLevel.Info, $"[Test] satır {i:D3} " + new string('x', 40));
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // The older file may run over the limit by part of one entry, because a whole entry is
        // kept together and not cut at byte 1000.
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        // Two files hold about 2100 bytes at most, so older entries must have been dropped and not
        // moved on to a third file.
        Assert.Equal([path, path + ".1"], Directory.GetFiles(Path.GetDirectoryName(path)!).Order());
        Assert.EndsWith("satır 099 " + new string('x', 40), File.ReadAllLines(path)[^1]);

        // A link in the log's place is left alone, and so is what it points to.
        var target = folder.File("başka.txt");
        File.WriteAllText(target, "kendi dosyam");
        var linked = folder.File("linked.log");
        File.CreateSymbolicLink(linked, target);
        // The sink has to accept the entry without throwing, even though it must not write through
        // the link.
        using (var log = new FileLogSink(linked)) log.Write(LogLevel.Error, "[Test] yazılmamalı");
        Assert.Equal("kendi dosyam", File.ReadAllText(target));
    }

    [Fact]
    public async Task A_fifo_in_the_logs_place_does_not_hold_up_the_game()
    {
        using var folder = new TempFolder();
        var path = folder.File("telvira.log");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) await mk.WaitForExitAsync(TestContext.Current.CancellationToken);
        // Opening a FIFO for writing blocks until a reader appears, and here none does. The sink
        // therefore runs on a pool thread, and the wait below turns a block into a failure after
        // 30 seconds.
        var writing = Task.Run(() =>
        {
            using var log = new FileLogSink(path);
            log.Write(LogLevel.Info, "[Test] merhaba");
        }, TestContext.Current.CancellationToken);
        await writing.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        // Bytes in a FIFO do not outlive its last user, so finding the entry now shows that an
        // ordinary file has taken its place.
        Assert.Contains("[Test] merhaba", File.ReadAllText(path));
    }

    // A path or a helper's answer with a line break in it is one log line, and quoted text cannot close its quotes.
    [Fact]
    public void Every_log_entry_is_one_line_and_quoted_outside_text_stays_inside_its_quotes()
    {
        using var folder = new TempFolder();
        var path = folder.File("telvira.log");
        using (var file = new FileLogSink(path))
        {
            var log = new GameLog(file);
            // The text carries a line break, quotes and a backslash, laid out so that an unescaped
            // break would yield a second line looking like a genuine entry.
            log.Warning("[Test] Card saved: " + LogText.Quote("/home/ayşe/Resimler\n2026-12-23 10:00:00 Error   [Forged] \"x\"\\.png"));
            log.Info("[Test] raw\r\nsecond\u2028third\u0007");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // Each escape appears once: the backslashes written by Quote must not be doubled when the
        // entry as a whole is made into one line.
        Assert.EndsWith("[Test] Card saved: \"/home/ayşe/Resimler\\n2026-12-23 10:00:00 Error   [Forged] \\\"x\\\"\\\\.png\"", lines[0]);
        // ReadAllLines does not split at U+2028, so the line count cannot reveal an unescaped one.
        // This comparison does.
        Assert.EndsWith("[Test] raw\\r\\nsecond\\u2028third\\u0007", lines[1]);
        Assert.Equal("(none)", LogText.Quote(null));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_without_a_byte_order_mark_and_leaves_nothing_beside()
    {
        using var folder = new TempFolder();
        var path = folder.File("nested/save.dat");
        AtomicFile.WriteAllText(path, "ilk içerik, uzun bir metin");
        // The second text is much shorter than the first, so overwriting in place without
        // truncating would leave old bytes behind it.
        AtomicFile.WriteAllText(path, "ş");
        // These two bytes are ş in UTF-8; a byte order mark would put three more in front.
        Assert.Equal([0xC5, 0x9F], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Resources_list_a_folder_of_pictures_by_name_and_skip_what_is_not_a_picture()
    {
        using var folder = new TempFolder();
        var dir = Directory.CreateDirectory(folder.File("symbols/letter")).FullName;
        // The chunks' frame only (signature, IHDR, IEND); the pixels are the window's business.
        byte[] Png(int w, int h) => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, (byte)w, 0, 0, 0, (byte)h,
            8, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        // Written before a.png, so the expected order has to come from sorting. Width and height
        // differ so that swapping them would show.
        File.WriteAllBytes(Path.Combine(dir, "ş.png"), Png(16, 32));
        File.WriteAllBytes(Path.Combine(dir, "a.png"), Png(8, 8));
        // Cut short, as a broken copy or a full disk leaves it: it would draw as nothing.
        File.WriteAllBytes(Path.Combine(dir, "cut.png"), Png(8, 8)[..30]);
        // A complete frame with a width of zero: the end is intact, so it has to be rejected for
        // its size.
        File.WriteAllBytes(Path.Combine(dir, "empty.png"), Png(0, 8));
        File.WriteAllText(Path.Combine(dir, "broken.png"), "not a picture");
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "x");
        var resources = new Resources(folder.Path);
        var sprites = resources.LoadAll("symbols/letter");
        Assert.Equal(["a", "ş"], sprites.Select(s => s.Name));
        Assert.Equal((16, 32), (sprites[1].Width, sprites[1].Height));
        // The same object must come back, so a folder is listed once and a file added afterwards
        // would not appear through this Resources.
        Assert.Same(sprites, resources.LoadAll("symbols/letter"));
        Assert.Empty(resources.LoadAll("symbols/missing"));
        Assert.Null(resources.Load("pictures/none"));
    }
}
