using System.Text;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

/// <summary>A save replaces save.dat whole and only once its bytes are on the disk, so a crash leaves the old record or the new one.</summary>
public sealed class SaveDurabilityTests
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);

    private const string Before = """{"isim":"Ayşe","cinsiyet":0,"dogumYili":30,"iliskiDurumu":1,"bilgileriHatirla":1,"timeToShowFortune":null,"state":1,"viewCount":4}""";

    [Fact]
    public void A_save_replaces_the_file_so_a_reader_of_the_old_one_still_reads_it_whole()
    {
        using var game = new GameHost(Launch, saveFile: Before);
        game.Host.Step();
        // Open as another program would read it: sharing write and delete, so only a rename leaves these bytes alone.
        using var held = new FileStream(game.SavePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        game.Ask("Mehmet");

        using var reader = new StreamReader(held, Encoding.UTF8);
        Assert.Equal(Before, reader.ReadToEnd());
        Assert.Contains("\"isim\":\"Mehmet\"", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void A_save_is_flushed_to_disk_before_it_replaces_the_old_file_and_the_rename_after()
    {
        using var game = new GameHost(Launch, saveFile: Before);
        var flush = new RecordingFlush(game.SavePath);
        game.Controller.DiskFlush = flush;
        game.Host.Step();

        game.Ask("Mehmet");

        Assert.Equal(["file: new bytes, old record still in place", "folder: " + Path.GetFullPath(game.DataFolder) + ", new record in place"], flush.Calls);
    }

    // Flushes for real and notes what each call saw.
    private sealed class RecordingFlush(string savePath) : IDiskFlush
    {
        public List<string> Calls { get; } = [];

        private string Record => System.IO.File.ReadAllText(savePath) == Before ? "old record still in place" : "new record in place";

        public void File(string path, FileStream stream)
        {
            var written = stream.Length > 0 && path != savePath ? "new bytes" : "nothing new";
            DiskFlush.System.File(path, stream);
            Calls.Add("file: " + written + ", " + Record);
        }

        public void Folder(string path)
        {
            DiskFlush.System.Folder(path);
            Calls.Add("folder: " + path + ", " + Record);
        }
    }
}
