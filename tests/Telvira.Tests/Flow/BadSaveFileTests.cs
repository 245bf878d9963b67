/*
 * Starts the game on damaged or odd save, settings and journal files in a temporary folder and
 * checks that it still reaches a usable state. The file is put in place before GameHost is built
 * on that folder, because starting is what reads it. The main theory takes its bytes from
 * BadSaveFiles.All and branches on whether save.dat is still there: kept means untouched, gone
 * means one copy set aside and a notice shown. The other tests cover file modes, links and named
 * pipes.
 */
using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class BadSaveFileTests
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    /// <summary>
    /// Built once on first use and shared: Cases lists only the names, and each run looks its bytes
    /// up again by name.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Corpus = new(BadSaveFiles.All);

    public static TheoryData<string> Cases => [.. Corpus.Value.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_any_save_file_keeps_a_bad_one_byte_for_byte_and_saves_again(string name)
    {
        var bytes = Corpus.Value[name];
        using var folder = new TempFolder();
        var save = folder.File("save.dat");
        File.WriteAllBytes(save, bytes);

        using var game = new GameHost(Launch, dataFolder: folder.Path);
        game.Host.Step();
        var fc = game.Controller;
        var screen = game.Screens.currentUIScreen!.id;
        // Which of the two screens opens depends on the case, so both are accepted here and the
        // preview is left further down.
        Assert.Contains(screen, new[] { UIScreenController.MainScreenId, UIScreenController.PreviewScreenId });
        Assert.NotNull(fc.isimInput);
        Assert.True(fc.isimInput.Text.Length <= fc.isimInput.CharacterLimit);
        // U+FFFD is what a decoder puts in place of malformed input, so finding it would mean
        // broken text had reached the screen.
        Assert.DoesNotContain('\uFFFD', fc.isimPreviewText!.Text + fc.isimInput.Text);

        var aside = SetAside.Existing(save).ToList();
        if (File.Exists(save))
        {
            // Read as a record: nothing is written just by starting.
            Assert.Empty(aside);
            Assert.Equal(bytes, File.ReadAllBytes(save));
            Assert.False(fc.ProfileNoticeText!.GameObject.ActiveSelf);
        }
        else
        {
            // Assert.Single returns the only element, so this checks both that there is exactly
            // one copy and that its bytes are the ones written.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside).Path));
            Assert.True(fc.ProfileNoticeText!.GameObject.ActiveSelf);
            Assert.Single(game.Host.Log.Messages, m => m.StartsWith("[FortuneController] The saved state", StringComparison.Ordinal));
        }

        if (screen == UIScreenController.PreviewScreenId)
        {
            // The preview's slide ends before the way back is taken, and that slide before the next request.
            game.Host.Wait(0.4f);
            fc.BackToMainFromPreview();
            game.Host.Wait(0.4f);
        }
        // Overwrites whatever name the save left in the field, so the request below is the same in
        // every case.
        fc.isimInput.Text = "Deniz";
        game.Host.Press("falBakButton");
        game.Host.Step();
        // State 0 is a pending request; reading it back under the new name shows that saving works
        // again after a bad file.
        var saved = fc.LoadHistoryState()!;
        Assert.Equal(("Deniz", 0), (saved.isim, saved.state));
        Assert.False(fc.ProfileNoticeText.GameObject.ActiveSelf);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_save_moved_aside_is_the_owners_alone_and_a_link_moved_aside_leaves_its_target_alone()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var save = folder.File("save.dat");
        File.WriteAllText(save, "{bozuk");
        File.SetUnixFileMode(save, Open);
        using (var game = new GameHost(Launch, dataFolder: folder.Path)) game.Host.Step();
        // The first copy set aside gets the suffix .bad.1, and its mode has gone from 0644 to
        // 0600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(save + ".bad.1"));

        var target = outside.File("hedef");
        File.WriteAllText(target, "{bozuk");
        File.SetUnixFileMode(target, Open);
        // The first start moved save.dat away, so its name is free; creating the link would throw
        // if the file were still there.
        File.CreateSymbolicLink(save, target);
        using (var game = new GameHost(Launch, dataFolder: folder.Path)) game.Host.Step();
        // A mode change or a write that followed the link would show here, on the target outside
        // the data folder.
        Assert.Equal(Open, File.GetUnixFileMode(target));
        Assert.Equal("{bozuk", File.ReadAllText(target));
    }

    [Theory]
    [InlineData("half of a surrogate pair")]
    [InlineData("fifo")]
    public void An_odd_sound_setting_does_not_stop_or_hold_up_the_start_either(string kind)
    {
        using var folder = new TempFolder();
        // Opening a named pipe for reading normally blocks until a writer appears, so a start that
        // did so would hang. Waiting for mkfifo to exit makes sure the pipe exists first.
        if (kind == "fifo") using (var mk = System.Diagnostics.Process.Start("mkfifo", [folder.File("settings.json")])) mk.WaitForExit();
        else File.WriteAllText(folder.File("settings.json"), "{\"sound\":\"\\ud800\"}");
        using var game = new GameHost(Launch, dataFolder: folder.Path);
        game.Host.Step();
        Assert.Equal(UIScreenController.MainScreenId, game.Screens.currentUIScreen!.id);
        Assert.Contains(game.Host.Log.Messages, m => m.StartsWith("[SoundSettings] Cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fifo_in_the_journals_place_does_not_hold_up_the_reveal_and_the_fortune_is_kept()
    {
        using var folder = new TempFolder();
        var journal = folder.File("journal.jsonl");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [journal])) mk.WaitForExit();
        using var game = new GameHost(Launch, dataFolder: folder.Path);
        game.Host.Step();
        game.Ask("Deniz");
        game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        game.Host.Step();
        game.Host.Press("falSonucuButton");
        game.Host.Wait(1);
        // Reading a pipe that has no writer would block, so getting text back shows that a regular
        // file now stands in its place.
        Assert.Contains("Deniz", File.ReadAllText(journal));
    }
}
