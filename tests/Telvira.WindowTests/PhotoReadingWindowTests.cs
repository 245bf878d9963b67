/*
 * Drops a fixture photo on the window, accepts the three shapes the game marks, opens the fortune
 * and its shapes, and quits. The journal entry is then the source for the other checks: the text
 * must use the shapes stored beside it, and the photo it names must exist in the data folder.
 */
using System.Text.Json;

namespace Telvira.WindowTests;

/// <summary>A photo of a cup dropped on the window, its shapes confirmed as found, and the fortune written from them.</summary>
public sealed class PhotoReadingWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-photo-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_dropped_photo_gives_a_fortune_that_names_its_shapes_and_is_kept_with_the_photo()
    {
        GameProcess.RequireDisplay();
        // Read from the source tree, so it need not be copied to the build output.
        var photo = Path.Combine(GameProcess.RepositoryRoot(), "tests", "Telvira.WindowTests", "Fixtures", "cup-photo.jpg");
        var confirm = Path.Combine(_root, "confirm.png");
        var shapes = Path.Combine(_root, "shapes.png");
        var data = Path.Combine(_root, "data");
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe
            drop {photo}
            await 600 photoConfirmSubtitle Üç şekli işaretledim. Yanlış olan varsa satırını seç, fotoğrafta doğru lekeye tıkla.
            wait 0.5
            screenshot {confirm}
            press photoConfirmButton
            wait 1
            {Walks.OpenWhenReady}
            {Walks.OpenShapes}
            screenshot {shapes}
            quit
            """, data);
        Assert.True(code == 0, output);

        var line = Assert.Single(File.ReadAllLines(Path.Combine(data, "journal.jsonl")), l => l.Trim().Length > 0);
        using var entry = JsonDocument.Parse(line);
        var text = entry.RootElement.GetProperty("text").GetString()!;
        var kept = entry.RootElement.GetProperty("photo");
        // Keyed by kind, so a second shape of the same kind throws here; the next line then asks
        // for exactly one letter, one number and one symbol.
        var named = kept.GetProperty("shapes").EnumerateArray().ToDictionary(s => s.GetProperty("kind").GetString()!, s => s.GetProperty("name").GetString()!);
        Assert.Equal(["letter", "number", "symbol"], named.Keys.Order());
        // Turkish casing matters: a stored "i" must appear as "İ harfi", where other cultures
        // would give "I".
        Assert.Contains(named["letter"].ToUpper(new System.Globalization.CultureInfo("tr-TR")) + " harfi", text);
        Assert.Contains(named["number"], text);

        var copy = Path.Combine(data, "photos", kept.GetProperty("file").GetString()!);
        Assert.True(File.Exists(copy), copy);
        // Only the owner may read or write the kept photo; Windows has no such mode to compare.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(copy));
        Assert.True(new FileInfo(confirm).Length > 0 && new FileInfo(shapes).Length > 0);
    }
}
