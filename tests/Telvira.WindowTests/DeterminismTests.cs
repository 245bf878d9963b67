namespace Telvira.WindowTests;

public sealed class DeterminismTests : IDisposable
{
    private const int Runs = 5;
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void One_script_seed_and_clock_draw_the_same_frames_in_five_runs_with_every_core_busy()
    {
        GameProcess.RequireDisplay();
        // Adverts that never fill, after the default wait: the rewarded offer changes while the script runs,
        // so a network on another clock than the frames shows up as a different picture.
        var adverts = new Dictionary<string, string> { ["TELVIRA_AD_FILL_RATE"] = "0", ["TELVIRA_AD_LATENCY"] = "1.2" };
        // GameProcess gives every run the same seed and clock.
        var shots = new List<(byte[] Early, byte[] Late)>();
        using (new BusyCores())
            for (var run = 0; run < Runs; run++)
            {
                var data = Path.Combine(_root, "run" + run);
                var (early, late) = (Path.Combine(_root, $"early{run}.png"), Path.Combine(_root, $"late{run}.png"));
                var (code, output) = GameProcess.Start($"""
                    frames 5
                    type isimInput Ali
                    press falBakButton
                    wait 2
                    screenshot {early}
                    wait 3
                    screenshot {late}
                    """, data, adverts).Finish();
                Assert.True(code == 0, output);
                shots.Add((File.ReadAllBytes(early), File.ReadAllBytes(late)));
            }
        for (var run = 1; run < Runs; run++)
        {
            Assert.True(shots[0].Early.AsSpan().SequenceEqual(shots[run].Early), $"run {run + 1}'s first picture differs from run 1's");
            Assert.True(shots[0].Late.AsSpan().SequenceEqual(shots[run].Late), $"run {run + 1}'s second picture differs from run 1's");
        }
        // The countdown moved between the two pictures of a run.
        Assert.False(shots[0].Early.AsSpan().SequenceEqual(shots[0].Late));
    }

    // Two spinning threads for each core while the runs go, so the game's frames fall behind the wall clock now and
    // then, as on a loaded machine; anything timed by the wall clock then draws another picture. Ended with the runs.
    private sealed class BusyCores : IDisposable
    {
        private readonly Thread[] _threads;
        private volatile bool _stop;

        public BusyCores()
        {
            _threads = new Thread[2 * Environment.ProcessorCount];
            for (var i = 0; i < _threads.Length; i++)
            {
                _threads[i] = new Thread(Spin) { IsBackground = true };
                _threads[i].Start();
            }
        }

        private void Spin()
        {
            while (!_stop) Thread.SpinWait(1000);
        }

        public void Dispose()
        {
            _stop = true;
            foreach (var t in _threads) t.Join();
        }
    }
}
