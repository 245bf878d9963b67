/*
 * Checks the sounds the game makes and when it plays them, with a recording player in the place of
 * a real one. The constructor launches a game over a temporary folder for every test, and Dispose
 * closes both. Host, folder and recorder are shared fields. The relaunch test replaces the host
 * and the recorder but keeps the folder, so only the files left there can carry the switch's state
 * into the second run.
 */
using Telvira.Game.Sound;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Sound;

public sealed class SoundTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _data = new();
    private RecordingSoundPlayer _sound = new();
    private GameHost _game;

    public SoundTests() => _game = Launched();

    public void Dispose()
    {
        // The game goes first, so the folder is deleted only after the host using it has closed.
        _game.Dispose();
        _data.Dispose();
    }

    private GameHost Launched()
    {
        // Because the folder is passed in, GameHost does not own it and leaves it in place when
        // disposed.
        var game = new GameHost(Launch, dataFolder: _data.Path, sound: _sound);
        game.Host.Step();
        return game;
    }

    [Fact]
    public void Four_soft_sounds_are_made_that_start_and_end_in_silence()
    {
        var made = SoundBank.Names.Select(SoundBank.Make).ToArray();
        Assert.Equal(SoundBank.Names.Order(), _sound.Loaded.Keys.Order());
        for (var i = 0; i < made.Length; i++)
        {
            var s = made[i];
            Assert.Equal(s, _sound.Loaded[SoundBank.Names[i]]);
            // Lengths count samples, so this allows a tenth of a second up to three seconds.
            Assert.InRange(s.Length, SoundBank.SampleRate / 10, SoundBank.SampleRate * 3);
            // Widening to int matters: Math.Abs on a short of -32768 would throw an overflow.
            var peak = s.Max(v => Math.Abs((int)v));
            // Soft: well below full scale, yet clearly audible.
            Assert.InRange(peak, short.MaxValue / 5, short.MaxValue * 6 / 10);
            // No click at either end.
            Assert.True(Math.Abs((int)s[0]) < peak / 20 && Math.Abs((int)s[^1]) < peak / 20, SoundBank.Names[i]);
        }
        Assert.Equal(made.Length, made.Select(s => s.Length).Distinct().Count());
        // Made the same on every run.
        Assert.Equal(made[0], SoundBank.Make(SoundBank.Pour));
    }

    [Fact]
    public void Each_moment_has_its_sound_and_the_switch_silences_them_across_a_relaunch()
    {
        _game.Ask();
        Assert.Equal(["pour"], _sound.Played);
        // One second past the two-minute wait, so the reading is ready.
        _game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        _game.Host.Step(2);
        Assert.Equal(["pour", "chime"], _sound.Played);
        _game.Host.Press("falSonucuButton");
        _game.Host.Wait(1);
        Assert.Equal(["pour", "chime", "cup"], _sound.Played);
        _game.Host.Press("showSymbolsButton");
        _game.Host.Wait(1);
        Assert.Equal(["pour", "chime", "cup", "page"], _sound.Played);
        _game.Host.Press("symbolsBackButton");
        _game.Host.Wait(1);
        _game.Host.Press("backToMainFromFortuneButton");
        _game.Host.Wait(1);
        Assert.Equal(["pour", "chime", "cup", "page", "page", "page"], _sound.Played);

        var toggle = _game.Host.Get<Toggle>("soundToggle");
        Assert.True(toggle.IsOn);
        _game.Host.Press("soundToggle");
        Assert.False(toggle.IsOn);
        Assert.Equal("{\"sound\":false}", File.ReadAllText(_data.File("settings.json")).Trim());

        _game.Dispose();
        // The new recorder must be set before Launched reads the field; it starts empty, so the
        // last checks see only the second run.
        _sound = new RecordingSoundPlayer();
        _game = Launched();
        Assert.False(_game.Host.Get<Toggle>("soundToggle").IsOn);
        _game.Ask();
        _game.Host.Press("backToMainButton");
        _game.Host.Press("backToMainYesButton");
        _game.Host.Wait(1);
        Assert.Equal("main", _game.Screens.currentUIScreen!.id);
        Assert.Empty(_sound.Played);
        Assert.DoesNotContain("sound", File.ReadAllText(_data.File("save.dat")));
    }

    /// <summary>
    /// Only well-formed JSON that says false turns sound off; cut-off JSON, plain text and a
    /// missing key all leave it on.
    /// </summary>
    [Theory]
    [InlineData("{\"sound\":false}", false)]
    [InlineData("{\"sound\":true}", true)]
    [InlineData("{\"sound\":", true)]
    [InlineData("ses kapalı", true)]
    [InlineData("{}", true)]
    public void The_settings_file_is_read_kindly(string content, bool on)
    {
        File.WriteAllText(_data.File("settings.json"), content);
        Assert.Equal(on, SoundSettings.LoadSoundOn(_data.Path, new Telvira.Platform.Services.MemoryLog()));
    }
}
