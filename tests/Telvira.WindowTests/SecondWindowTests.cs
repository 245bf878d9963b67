namespace Telvira.WindowTests;

public sealed class SecondWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("telvira-second-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_second_start_wakes_the_running_game_and_ends_and_a_crashed_game_does_not_block_the_next_start()
    {
        GameProcess.RequireDisplay();
        var first = GameProcess.Start("frames 2\nprint ready\nwait 600\nquit\n", _data);
        try
        {
            first.WaitForLine("ready");
            var (code, output) = GameProcess.Run("print second\nquit\n", _data);
            Assert.Equal(0, code);
            Assert.Contains("already running with this data folder", output);
            Assert.DoesNotContain("second", output.Split('\n'));
            // The running game heard it, on its own frame.
            var log = Path.Combine(_data, "telvira.log");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("[SingleInstance] Another start", StringComparison.Ordinal)))
            {
                Assert.True(DateTime.UtcNow < deadline, "The running game never logged the second start.");
                Thread.Sleep(100);
            }
        }
        finally
        {
            // Killed, as a crash would end it; also when the test failed above.
            first.Kill();
        }

        // The killed game left its lock file behind; the lock itself went with the process.
        Assert.True(File.Exists(Path.Combine(_data, "telvira.lock")));
        var (again, after) = GameProcess.Run("print third\nquit\n", _data);
        Assert.Equal(0, again);
        Assert.Contains("third", after.Split('\n'));
    }
}
