/*
 * Writes one damaged or unusual settings.json per case, starts the whole game on it and compares
 * the disk before and after. Make builds the case from its name, so a name in Cases needs a
 * matching branch there. Snapshot then describes the file and the link target as one string, the
 * game runs one step on a pool thread, and a second Snapshot must equal the first. The data folder
 * and the folder for link targets are separate, and both are removed in Dispose.
 */
using System.Runtime.Versioning;
using System.Text;
using Telvira.Game.Screens;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Sound;

/// <summary>
/// The sound switch's settings.json as a broken disk, another program or a curious player leaves it: wrong types, nulls,
/// sizes, encodings, links and special files. The real scene starts on each, shows the switch, and changes no byte of
/// the file or of what a link points at.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class BadSettingsFilesTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _data = new();
    private readonly TempFolder _outside = new();

    public void Dispose()
    {
        _data.Dispose();
        _outside.Dispose();
    }

    /// <summary>
    /// Encodes without a byte order mark; cases that need a mark or invalid bytes add them around
    /// this text by hand.
    /// </summary>
    private static byte[] U(string s) => new UTF8Encoding(false).GetBytes(s);

    // Each case with the switch it should show: off only where the file plainly says so.
    public static TheoryData<string, bool> Cases => new()
    {
        { "types: sound false", false }, { "types: sound as the text false", false }, { "types: sound a number", true },
        { "types: sound null", true }, { "types: sound an array", true }, { "types: a list, not an object", true }, { "types: only a number", true },
        { "nulls: NUL bytes only", true }, { "nulls: NUL after the object", true }, { "nulls: escaped NUL in the value", true },
        { "sizes: empty", true }, { "sizes: one byte past the limit", true }, { "sizes: a megabyte of spaces", true }, { "sizes: deep nesting", true },
        { "encodings: BOM", false }, { "encodings: UTF-16", true }, { "encodings: invalid UTF-8", true }, { "encodings: lone surrogate", true },
        { "links: to a file outside", false }, { "links: dangling", true }, { "links: loop", true },
        { "special: FIFO", true }, { "special: folder", true }, { "special: device", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_game_starts_on_any_settings_file_and_changes_none_of_it(string kind, bool soundOn)
    {
        var path = _data.File("settings.json");
        var target = _outside.File("ayarlar.json");
        await Make(kind, path, target);
        var before = Snapshot(path, target);

        // A FIFO or an endless device could block the start for good. Running it on a pool thread
        // lets the wait below fail the test after 60 seconds.
        var starting = Task.Run(() =>
        {
            using var game = new GameHost(Launch, dataFolder: _data.Path);
            game.Host.Step();
            // Both values are read before the game is disposed, and disposal happens before the
            // second snapshot, so writes made on shutdown are caught too.
            return (game.Screens.currentUIScreen!.id, game.Host.Get<Toggle>("soundToggle").IsOn);
        }, TestContext.Current.CancellationToken);
        var (screen, on) = await starting.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);

        Assert.Equal(UIScreenController.MainScreenId, screen);
        Assert.Equal(soundOn, on);
        Assert.Equal(before, Snapshot(path, target));
    }

    private static async Task Make(string kind, string path, string target)
    {
        switch (kind)
        {
            case "types: sound false": File.WriteAllBytes(path, U("{\"sound\":false}\n")); break;
            case "types: sound as the text false": File.WriteAllBytes(path, U("{\"sound\":\"false\"}")); break;
            case "types: sound a number": File.WriteAllBytes(path, U("{\"sound\":0}")); break;
            case "types: sound null": File.WriteAllBytes(path, U("{\"sound\":null}")); break;
            case "types: sound an array": File.WriteAllBytes(path, U("{\"sound\":[false]}")); break;
            case "types: a list, not an object": File.WriteAllBytes(path, U("[{\"sound\":false}]")); break;
            case "types: only a number": File.WriteAllBytes(path, U("0")); break;
            case "nulls: NUL bytes only": File.WriteAllBytes(path, new byte[64]); break;
            case "nulls: NUL after the object": File.WriteAllBytes(path, [.. U("{\"sound\":true}"), 0, 0]); break;
            // The file holds the six characters of a JSON escape, not a raw NUL, so the JSON is
            // valid and its decoded value merely resembles "false".
            case "nulls: escaped NUL in the value": File.WriteAllBytes(path, U("{\"sound\":\"fal\\u0000se\"}")); break;
            case "sizes: empty": File.WriteAllBytes(path, []); break;
            // The opening is 14 bytes and the brace 1, so 14 + 65522 + 1 = 65537, one more than 64
            // KiB. The JSON is valid and says false, so a switch shown as on proves that the file
            // was not used.
            case "sizes: one byte past the limit": File.WriteAllBytes(path, U("{\"sound\":false" + new string(' ', 64 * 1024 - 14) + "}")); break;
            case "sizes: a megabyte of spaces": File.WriteAllBytes(path, U(new string(' ', 1 << 20) + "{\"sound\":false}")); break;
            // At 20000 bytes this is well below the size limit, so it is the nesting that gets
            // tested.
            case "sizes: deep nesting": File.WriteAllBytes(path, U(new string('[', 10_000) + new string(']', 10_000))); break;
            case "encodings: BOM": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. U("{\"sound\":false}")]); break;
            case "encodings: UTF-16": File.WriteAllBytes(path, [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("{\"sound\":false}")]); break;
            // 0xC3 opens a two-byte sequence that 0x28 cannot continue, so the text is not valid
            // UTF-8.
            case "encodings: invalid UTF-8": File.WriteAllBytes(path, [.. U("{\"sound\":\"f"), 0xC3, 0x28, .. U("\"}")]); break;
            case "encodings: lone surrogate": File.WriteAllBytes(path, U("{\"sound\":\"\\ud800\"}")); break;
            case "links: to a file outside": File.WriteAllBytes(target, U("{\"sound\":false}")); File.CreateSymbolicLink(path, target); break;
            // The target is not created. If the game saved through the link, the file would appear
            // there and change the snapshot.
            case "links: dangling": File.CreateSymbolicLink(path, target); break;
            // The two links point at each other, so opening either one fails without reaching a
            // file.
            case "links: loop": File.CreateSymbolicLink(path, path + ".2"); File.CreateSymbolicLink(path + ".2", path); break;
            case "special: FIFO":
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])!) await mk.WaitForExitAsync(TestContext.Current.CancellationToken);
                break;
            case "special: folder": Directory.CreateDirectory(path); break;
            // Reading /dev/zero has no end, so a reader that waits for the end of the file would
            // not return.
            case "special: device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Catches a name added to Cases without a branch here, which would otherwise test a
            // missing file.
            default: throw new ArgumentException(kind);
        }
    }

    // The file's kind, its bytes where it is a plain file, and the link's target, before and after.
    private static string Snapshot(string path, string target)
    {
        // LinkTarget reads the link itself without opening what it points to, so this works for
        // dangling links, loops and devices.
        var info = new FileInfo(path);
        var link = info.LinkTarget;
        // A FIFO shows as empty and is never opened: an empty file has no bytes to compare anyway.
        string Bytes(string p) => File.Exists(p) && new FileInfo(p) is { LinkTarget: null, Length: > 0 and < (2 << 20) } ? Convert.ToHexString(File.ReadAllBytes(p))
            : File.Exists(p) ? "empty or special" : "-";
        // A settings file holding just "0" gives "no link|False|30|-": no link, not a folder, its
        // one byte in hex, no target file. For a link the third part stays empty, so /dev/zero is
        // not read through it.
        return $"{link ?? "no link"}|{Directory.Exists(path)}|{(link is null ? Bytes(path) : "")}|{Bytes(target)}";
    }
}
