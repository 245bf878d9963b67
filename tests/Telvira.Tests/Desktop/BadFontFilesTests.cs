/*
 * Builds one file, link or device path for each named kind, gives it to FontFile.Checked as the
 * TELVIRA_FONT setting, and checks the outcome within a time limit. The kind's text ties the parts
 * together: Cases lists it, Make switches on it, and a name containing "real font" means the path
 * must be accepted. Every other kind must end in a FontNotFoundException with a one-line message
 * that starts with the setting's name.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Telvira.Fonts;
using Telvira.Tests.Support;

namespace Telvira.Tests.Desktop;

/// <summary>
/// What a TELVIRA_FONT or TELVIRA_TITLE_FONT setting may name: every kind of file, link and special file, broken fonts,
/// odd encodings and sizes. Each is refused with a line naming the setting, or taken when it is a real font, and none
/// holds up the start.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class BadFontFilesTests : IDisposable
{
    private const string RealFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Cases =>
    [
        "fifo", "link to a fifo", "folder", "character device", "null device", "empty file", "nul bytes", "one byte", "text in UTF-16",
        "text in UTF-8 with a BOM", "a PNG picture", "font cut after its header", "font cut inside its tables", "collection pointing outside",
        "tables counted past the end", "sparse file past the limit", "dangling link", "link loop", "link to a real font", "real font",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_font_setting_is_refused_with_its_name_or_taken_and_never_holds_up_the_start(string kind)
    {
        var path = await Make(kind);
        // Opening a fifo that has no writer can block its thread for good. The check therefore
        // runs on a pool thread, and WaitAsync below turns a hang into a failure after 20 seconds.
        var checking = Task.Run(() =>
        {
            // Only the expected refusal becomes a value; any other exception passes through the
            // awaited task and fails the test.
            try { return (Path: FontFile.Checked(path, "TELVIRA_FONT"), Error: (string?)null); }
            catch (FontNotFoundException e) { return (Path: (string?)null, Error: e.Message); }
        }, TestContext.Current.CancellationToken);
        var (taken, error) = await checking.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        if (kind.Contains("real font", StringComparison.Ordinal))
        {
            Assert.Null(error);
            // The path must come back as it was given, so for a link it is the link and not its
            // target.
            Assert.Equal(path, taken);
        }
        else
        {
            Assert.Null(taken);
            Assert.StartsWith("TELVIRA_FONT ", error);
            Assert.DoesNotContain('\n', error!);
        }
    }

    private async Task<string> Make(string kind)
    {
        var path = _folder.File("font.ttf");
        // Skip ends the test by throwing; its type argument only lets both branches of the
        // expression have one type.
        byte[] Real() => File.Exists(RealFont) ? File.ReadAllBytes(RealFont) : Skip<byte[]>();
        switch (kind)
        {
            case "fifo": await MakeFifo(path); break;
            case "link to a fifo": await MakeFifo(_folder.File("boru")); File.CreateSymbolicLink(path, _folder.File("boru")); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "character device": return "/dev/zero";
            case "null device": return "/dev/null";
            case "empty file": File.WriteAllBytes(path, []); break;
            case "nul bytes": File.WriteAllBytes(path, new byte[4096]); break;
            case "one byte": File.WriteAllBytes(path, [0]); break;
            case "text in UTF-16": File.WriteAllText(path, "Bu bir yazı tipi değil.", Encoding.Unicode); break;
            case "text in UTF-8 with a BOM": File.WriteAllText(path, "\uFEFFçğıİöşü", new UTF8Encoding(true)); break;
            case "a PNG picture": File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "pictures", "heart.png"), path); break;
            // The first 12 bytes are a TrueType file's header, which states how many tables there
            // are, with none of the table records that should follow.
            case "font cut after its header": File.WriteAllBytes(path, Real()[..12]); break;
            // The header and 16 bytes for each table fit easily in 2000 bytes, so the table list
            // is whole but points at data that was cut off.
            case "font cut inside its tables": File.WriteAllBytes(path, Real()[..2000]); break;
            // This is a collection header with one font at offset 0x7FFFFFF0, about 2 GiB into a
            // file of 48 bytes.
            case "collection pointing outside": File.WriteAllBytes(path, [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0x7F, 0xFF, 0xFF, 0xF0, .. new byte[32]]); break;
            case "tables counted past the end":
                var head = Real()[..64];
                // Bytes 4 and 5 hold the table count, high byte first. It becomes 65535, whose
                // records would need 1,048,560 bytes where the file has 64.
                head[4] = 0xFF; head[5] = 0xFF;
                File.WriteAllBytes(path, head);
                break;
            case "sparse file past the limit":
                // SetLength gives the file a size of 300 MiB without writing any data.
                using (var s = File.Create(path)) s.SetLength(300L << 20);
                break;
            case "dangling link": File.CreateSymbolicLink(path, _folder.File("yok.ttf")); break;
            case "link loop": File.CreateSymbolicLink(path, _folder.File("b.ttf")); File.CreateSymbolicLink(_folder.File("b.ttf"), path); break;
            case "link to a real font": if (!File.Exists(RealFont)) Skip<int>(); File.CreateSymbolicLink(path, RealFont); break;
            case "real font": File.WriteAllBytes(path, Real()); break;
            default: throw new ArgumentException(kind);
        }
        return path;
    }

    private static async Task MakeFifo(string path)
    {
        // A failed mkfifo must stop the test here, or a missing file would be refused and the case
        // would pass without a fifo.
        using var mk = Process.Start("mkfifo", [path]);
        await mk.WaitForExitAsync(TestContext.Current.CancellationToken);
        Assert.Equal(0, mk.ExitCode);
    }

    // fonts-dejavu-core is installed by CI; elsewhere a machine without it skips the cases built from it.
    private static T Skip<T>()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(RealFont + " is missing, and CI installs it");
        Assert.Skip(RealFont + " is not installed here");
        return default!;
    }
}
