/*
 * Pins down how the player's record is written to save.dat, read back, and protected when the file
 * is damaged, odd or cannot be replaced. Most tests open a GameHost on a prepared folder and save
 * or load through its controller, then look at the bytes, the files beside them and the log. The
 * last ones call Utilities directly, without a game, to check the step between HistoryState, its
 * ordered map and the JSON text. Files that cannot be used are moved aside under numbered names,
 * which SetAside.Existing lists; some tests need Unix tools, started through Run.
 */
using System.Text;
using System.Text.Json;
using Telvira.Game.Flow;
using Telvira.Game.Journal;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class SavedStateTests
{
    /// <summary>
    /// A request still waiting: state 0 with a ready time. Key order and the lack of white space
    /// matter, since the file is compared byte for byte.
    /// </summary>
    private const string Pending =
        "{\"isim\":\"Ayşe\",\"cinsiyet\":0,\"dogumYili\":30,\"iliskiDurumu\":1,\"bilgileriHatirla\":1,\"timeToShowFortune\":\"17.12.2024 16:25:45\",\"state\":0,\"viewCount\":3}";

    /// <summary>
    /// What clearing makes of Pending: only the ready time and the state differ, so the profile and
    /// the count outlive the request.
    /// </summary>
    private const string Opened =
        "{\"isim\":\"Ayşe\",\"cinsiyet\":0,\"dogumYili\":30,\"iliskiDurumu\":1,\"bilgileriHatirla\":1,\"timeToShowFortune\":null,\"state\":1,\"viewCount\":3}";

    /// <summary>
    /// Without a byte order mark, so the comparison also fails if the file starts with one.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    [Fact]
    public void The_file_is_written_byte_for_byte_and_clearing_ends_the_request_only()
    {
        using var game = new GameHost();
        game.Controller.SaveHistoryState(new HistoryState(" Ayşe ".Trim(), 0, 30, 1, 1, "17.12.2024 16:25:45", 0, 3));
        Assert.Equal(Utf8.GetBytes(Pending), File.ReadAllBytes(game.SavePath));

        game.Controller.ClearHistory();
        Assert.Equal(Utf8.GetBytes(Opened), File.ReadAllBytes(game.SavePath));
        // Temporary files begin with a dot, as in .save.dat.0badc0de.tmp, so this pattern does not
        // match them and the next line looks for them on its own.
        Assert.Equal([game.SavePath], Directory.GetFiles(game.DataFolder, "save.dat*"));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));
    }

    [Fact]
    public void Clearing_without_a_file_creates_none()
    {
        using var game = new GameHost();
        game.Controller.ClearHistory();
        Assert.False(File.Exists(game.SavePath));
        Assert.Null(game.Controller.LoadHistoryState());
    }

    /// <summary>
    /// Each row pairs a name with its JSON form: quote, backslash and control characters are
    /// escaped, while Turkish letters stay as they are in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("Ay\"şe", "\"Ay\\\"şe\"")]
    [InlineData("C:\\yol", "\"C:\\\\yol\"")]
    [InlineData("a\nb\tc\u0001", "\"a\\nb\\tc\\u0001\"")]
    [InlineData("çğıİöşüÇĞÖŞÜ", "\"çğıİöşüÇĞÖŞÜ\"")]
    public void Names_are_escaped_as_JSON_requires_and_read_back_unchanged(string name, string expectedJson)
    {
        using var game = new GameHost();
        game.Controller.SaveHistoryState(new HistoryState(name, 1, 2, 3, 1, null, 1, 4));
        var text = File.ReadAllText(game.SavePath, Utf8);
        Assert.StartsWith("{\"isim\":" + expectedJson + ",", text);
        // Parse throws on text that is not valid JSON, so the empty block is the whole check, made
        // by a parser other than the game's own.
        using (JsonDocument.Parse(text)) { }
        Assert.Equal(name, game.Controller.LoadHistoryState()!.isim);
    }

    /// <summary>
    /// The columns after the JSON are the expected isim, dogumYili, state and viewCount. In the
    /// last row 1.5 is no integer and 99999999999 exceeds an int, so both read as 0, while -3 is
    /// kept: reading does not check ranges.
    /// </summary>
    public static TheoryData<string, string?, int, int, int> Readings => new()
    {
        // Another key order, white space and an extra key read as the canonical form does.
        { "{ \"viewCount\": 3, \"state\": 0,\n \"extra\": [1, 2], \"timeToShowFortune\": \"17.12.2024 16:25:45\", \"bilgileriHatirla\": 1, \"iliskiDurumu\": 1, \"dogumYili\": 30, \"cinsiyet\": 0, \"isim\": \"Ayşe\" }", "Ayşe", 30, 0, 3 },
        // A missing "state" reads as 0: a pending request.
        { "{\"isim\":\"Ali\",\"dogumYili\":5,\"viewCount\":1}", "Ali", 5, 0, 1 },
        // Integers written as strings read as their value; any other text as 0.
        { "{\"isim\":null,\"dogumYili\":\"42\",\"state\":\"1\",\"viewCount\":\"çok\"}", null, 42, 1, 0 },
        { "{\"dogumYili\":-3,\"state\":1.5,\"viewCount\":99999999999}", null, -3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Reading_takes_any_key_order_extra_keys_and_integers_as_text(string json, string? isim, int dogumYili, int state, int viewCount)
    {
        using var game = new GameHost(saveFile: json);
        var h = game.Controller.LoadHistoryState()!;
        Assert.Equal(isim, h.isim);
        Assert.Equal(dogumYili, h.dogumYili);
        Assert.Equal(state, h.state);
        Assert.Equal(viewCount, h.viewCount);
    }

    /// <summary>
    /// A record cut short, an array, an empty file and a bare string. The array and the string are
    /// valid JSON, but a record has to be an object.
    /// </summary>
    [Theory]
    [InlineData("{\"isim\":\"Ayş")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\"just text\"")]
    public void A_broken_file_counts_as_none_is_kept_aside_and_logged_once(string content)
    {
        using var game = new GameHost(saveFile: content);
        // The first step is where the game reads the file, finds it broken and moves it aside.
        game.Host.Step();
        Assert.Equal("", game.Controller.isimInput!.Text);
        Assert.False(game.Controller.bilgileriHatirlaToggle!.IsOn);
        Assert.False(File.Exists(game.SavePath));
        Assert.Equal(content, File.ReadAllText(game.SavePath + ".bad.1"));
        Assert.Null(game.Controller.LoadHistoryState());
        // The load just above finds no file any more, so it adds no second message.
        Assert.Single(game.Host.Log.Messages, m => m.StartsWith("[FortuneController] The saved state"));

        // The next request starts a new record.
        game.Controller.SaveHistoryState(new HistoryState("Ali", 1, 20, 0, 1, null, 1, 1));
        Assert.Equal("Ali", game.Controller.LoadHistoryState()!.isim);
    }

    [Fact]
    public void A_write_that_fails_is_logged_keeps_the_old_file_and_leaves_nothing_beside_it()
    {
        using var game = new GameHost();
        game.Controller.SaveHistoryState(new HistoryState("Ali", 1, 20, 0, 1, null, 1, 1));
        // Taken before anything is blocked, to compare with the old record at the end.
        var before = File.ReadAllBytes(game.SavePath);

        // A folder where the temporary file would go makes every write fail.
        var blocker = Path.Combine(game.DataFolder, "blocked");
        Directory.CreateDirectory(blocker);
        var blockedGame = new HistoryState("Veli", 1, 20, 0, 1, null, 1, 2);
        // The good record moves into the side folder and a directory takes its name. A file cannot
        // replace a directory, so the save fails at its last step, when a temporary file may
        // already have been written.
        File.Move(game.SavePath, Path.Combine(blocker, "save.dat"));
        Directory.CreateDirectory(game.SavePath);
        game.Controller.SaveHistoryState(blockedGame);
        Assert.Contains(game.Host.Log.Messages, m => m.StartsWith("[FortuneController] Could not save"));
        // Searched in subfolders too, so a leftover is found wherever the failed save put it.
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp", SearchOption.AllDirectories));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(blocker, "save.dat")));
    }

    [Fact]
    public void Every_bad_file_is_kept_under_its_own_number_and_only_the_newest_ten_stay()
    {
        using var folder = new TempFolder();
        // A file set aside by an older version is the oldest.
        File.WriteAllText(folder.File("save.dat.bad"), "eski");
        // Twelve broken files, each met by its own launch, plus the unnumbered one make thirteen.
        // Ten are kept, so the unnumbered one and numbers 1 and 2 must go, leaving 3 to 12.
        for (var i = 1; i <= 12; i++)
        {
            File.WriteAllText(folder.File("save.dat"), "bozuk " + i);
            using var game = new GameHost(dataFolder: folder.Path);
            game.Host.Step();
        }
        var kept = SetAside.Existing(folder.File("save.dat")).ToList();
        Assert.Equal(Enumerable.Range(3, 10).Select(n => (long)n), kept.Select(k => k.Number));
        // The text carries the number of its round, so this shows that no file was renumbered or
        // overwritten while others were removed.
        Assert.All(kept, k => Assert.Equal("bozuk " + k.Number, File.ReadAllText(k.Path)));
    }

    /// <summary>
    /// Opening a fifo that has no writer blocks, and /dev/zero never ends, so reading either would
    /// hang the launch. /dev/null would pass for an empty file.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => ["fifo", "link to /dev/zero", "link to /dev/null"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_fifo_or_a_device_as_the_save_file_is_set_aside_without_being_read(string kind)
    {
        using var folder = new TempFolder();
        var save = folder.File("save.dat");
        switch (kind)
        {
            case "fifo": Run("mkfifo", save); break;
            case "link to /dev/zero": File.CreateSymbolicLink(save, "/dev/zero"); break;
            default: File.CreateSymbolicLink(save, "/dev/null"); break;
        }
        using var game = new GameHost(dataFolder: folder.Path);
        game.Host.Step();
        Assert.Equal("", game.Controller.isimInput!.Text);
        Assert.True(game.Controller.ProfileNoticeText!.GameObject.ActiveSelf);
        // The odd file itself is kept, not what it points to.
        var aside = Assert.Single(SetAside.Existing(save)).Path;
        // A link target on the kept file shows that the link itself was moved. A fifo is no link,
        // so there is nothing to check for it.
        Assert.True(kind == "fifo" || new FileInfo(aside).LinkTarget is not null);
    }

    [Fact]
    public void A_bad_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        using var folder = new TempFolder();
        var save = folder.File("save.dat");
        File.WriteAllText(save, "{\"isim\":\"Ay");
        // An immutable file can be neither renamed nor replaced, as a file of another owner in a shared folder.
        if (Run("chattr", "+i", save) != 0) Assert.Skip("chattr +i is not available on this file system");
        try
        {
            using var game = new GameHost(dataFolder: folder.Path);
            game.Host.Step();
            Assert.Contains("dokunulmadı", game.Controller.ProfileNoticeText!.Text);
            game.Controller.SaveHistoryState(new HistoryState("Ali", 1, 20, 0, 1, null, 1, 1));
            // The two messages tell the cases apart: the save is refused beforehand because the
            // bad file still stands there, not tried and failed.
            Assert.Contains(game.Host.Log.Messages, m => m.StartsWith("[FortuneController] Not saving"));
            Assert.DoesNotContain(game.Host.Log.Messages, m => m.StartsWith("[FortuneController] Could not save"));
        }
        finally
        {
            // The flag has to come off even when an assertion fails, because the temporary folder
            // is disposed after this and an immutable file cannot be deleted.
            Run("chattr", "-i", save);
        }
        Assert.Equal("{\"isim\":\"Ay", File.ReadAllText(save));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Leftovers_of_interrupted_saves_go_at_start_and_the_files_are_the_owners_alone()
    {
        using var folder = new TempFolder();
        // Two levels that do not exist yet, so the game has to create the folder itself and its
        // permissions are the game's choice.
        var data = Path.Combine(folder.Path, "yeni", "telvira");
        // The first game is closed before the leftovers are planted, so only the second launch can
        // remove them.
        using (var first = new GameHost(dataFolder: data))
        {
            first.Controller.SaveHistoryState(new HistoryState("Ali", 1, 20, 0, 1, null, 1, 1));
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, "save.dat")));

        // The first name has eight hexadecimal digits in the middle, the form of a save's
        // temporary file. The second has a word there, so it is taken for someone else's file and
        // must stay.
        var stale = Path.Combine(data, ".save.dat.0badc0de.tmp");
        var notOurs = Path.Combine(data, ".save.dat.notlar.tmp");
        File.WriteAllText(stale, "{\"isim\":");
        File.WriteAllText(notOurs, "başka");
        using var game = new GameHost(dataFolder: data);
        game.Host.Step();
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(notOurs));
        Assert.Equal("Ali", game.Controller.LoadHistoryState()!.isim);
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code, or -1 when it cannot be started, so a
    /// caller may treat anything but 0 as failure.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        // Arguments are handed over one by one, so a path with spaces needs no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    /// <summary>
    /// The map has "b" before "a", so a writer that sorted its keys would fail this row.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { -12, "-12" },
        { new List<object?> { 1, "a", null }, "[1,\"a\",null]" },
        { new OrderedDictionary<string, object?> { ["b"] = 1, ["a"] = new List<object?>() }, "{\"b\":1,\"a\":[]}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_writer_handles_maps_in_insertion_order_lists_null_and_numbers(object? value, string expected) =>
        Assert.Equal(expected, Utilities.ConvertToJsonString(value));

    [Fact]
    public void A_record_maps_to_the_eight_keys_in_file_order_and_back()
    {
        var h = new HistoryState("Işıl", 1, 44, 4, 0, "1.1.2027 00:00:00", 1, 12);
        var map = Utilities.ConvertHistoryStateToJson(h);
        // The map's order becomes the file's order. There is no "photo" key here, because the
        // record has no photo.
        Assert.Equal(["isim", "cinsiyet", "dogumYili", "iliskiDurumu", "bilgileriHatirla", "timeToShowFortune", "state", "viewCount"], map.Keys);
        var back = Utilities.CreateHistoryStateFromJson(JsonData.Parse(Utilities.ConvertToJsonString(map)));
        // The strict comparison goes by the members' values, so a field lost on the way out or
        // back is caught without naming it.
        Assert.Equivalent(h, back, strict: true);
    }

    /// <summary>
    /// The photo comes after the eight fixed keys, and a record without a usable one keeps the rest
    /// of its values.
    /// </summary>
    [Fact]
    public void A_pending_photo_is_kept_as_a_ninth_key_and_one_that_is_not_ours_reads_as_none()
    {
        var h = new HistoryState("Işıl", 1, 44, 4, 0, "1.1.2027 00:00:00", 0, 12)
        {
            photo = new JournalPhoto
            {
                File = "cup-1.png",
                Width = 800,
                Height = 600,
                Focus = [10, 20, 300.5f, 400],
                Shapes = [new JournalPhotoShape { Kind = "symbol", Name = "kuş", Outline = [1.25f, 2, 3, 4] }],
            },
        };
        var text = Utilities.ConvertToJsonString(Utilities.ConvertHistoryStateToJson(h));
        // The order of the keys is the writer's, with shapes before focus, not that of the
        // initializer above. Whole floats are written without a decimal point, and 300.5 and 1.25
        // are exact in binary, so their text is short.
        Assert.EndsWith(",\"viewCount\":12,\"photo\":{\"file\":\"cup-1.png\",\"width\":800,\"height\":600,\"shapes\":[{\"kind\":\"symbol\",\"name\":\"kuş\",\"outline\":[1.25,2,3,4]}],\"focus\":[10,20,300.5,400]}}", text);
        Assert.Equivalent(h, Utilities.CreateHistoryStateFromJson(JsonData.Parse(text)), strict: true);

        // A string, an object without a file name, an array and null. Each reads as no photo, and
        // the name beside it must still come through.
        foreach (var odd in new[] { "\"photo\":\"cup-1.png\"", "\"photo\":{\"width\":\"wide\"}", "\"photo\":[1]", "\"photo\":null" })
        {
            var record = Utilities.CreateHistoryStateFromJson(JsonData.Parse("{\"isim\":\"Işıl\",\"state\":0," + odd + "}"));
            Assert.Equal(("Işıl", null), (record.isim, record.photo));
        }
    }
}
