namespace Telvira.WindowTests;

public sealed class DeterminismTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void One_script_seed_and_clock_draw_the_same_frames_in_two_runs_while_adverts_load_and_fail()
    {
        GameProcess.RequireDisplay();
        // Adverts that never fill, after the default wait: the rewarded offer changes while the script runs,
        // so a network on another clock than the frames shows up as a different picture.
        var adverts = new Dictionary<string, string> { ["TELVIRA_AD_FILL_RATE"] = "0", ["TELVIRA_AD_LATENCY"] = "1.2" };
        var shots = new List<byte[]>();
        for (var run = 0; run < 2; run++)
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
            shots.Add(File.ReadAllBytes(early));
            shots.Add(File.ReadAllBytes(late));
        }
        Assert.Equal(shots[0], shots[2]);
        Assert.Equal(shots[1], shots[3]);
        // The countdown moved between the two pictures of a run.
        Assert.NotEqual(shots[0], shots[1]);
    }
}
