/*
 * Mounts a tiny disk as the player's pictures folder, fills it almost to the end and lets the game
 * save a card there. The game finds the folder through a HOME and a user-dirs.dirs file made for
 * the test, while its data folder lies outside the small disk, so the log can still be written.
 * The test then checks the message on screen, the folder's content and the log.
 */
using System.Diagnostics;

namespace Telvira.WindowTests;

/// <summary>A card saved onto a nearly full disk: the player is told, the log says why, and no part of a picture is left.</summary>
public sealed class CardOnFullDiskTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-card-").FullName;
    /// <summary>
    /// Set only once the mount has succeeded, so Dispose does not unmount after a skipped test.
    /// </summary>
    private string? _mounted;

    public void Dispose()
    {
        // Unmounting must come first: a folder that is still a mount point cannot be removed.
        if (_mounted is not null) Run("umount", _mounted);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_card_that_does_not_fit_is_reported_as_not_saved_and_leaves_no_file()
    {
        GameProcess.RequireDisplay();
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var pictures = Directory.CreateDirectory(Path.Combine(home, "Resimler")).FullName;
        MountSmallDisk(pictures);
        // Filled to the last few kilobytes, as a disk that a card no longer fits on.
        var filler = Path.Combine(pictures, "dolu.bin");
        using (var s = new FileStream(filler, FileMode.CreateNew))
        {
            var chunk = new byte[4096];
            // Writing until the disk refuses finds its real capacity. The cut below then frees 16
            // KiB: a filler of 524,288 bytes, for instance, shrinks to 507,904.
            try { while (true) s.Write(chunk); }
            catch (IOException) { }
            s.SetLength(Math.Max(0, s.Length - 16 * 1024));
        }
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Resimler\"\n");
        var data = Path.Combine(_root, "data");

        var (exit, output) = GameProcess.Start($"""
            frames 3
            type isimInput Ayşe
            {Walks.Reveal}
            press saveCardButton
            await 30 shareStatusText Resim kaydedilemedi: diskte yer kalmadı
            quit
            """, data, new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") }).Finish();

        Assert.True(exit == 0, output);
        // Only the filler may remain, so a half-written or temporary picture would fail here.
        Assert.Equal(["dolu.bin"], Directory.GetFileSystemEntries(pictures).Select(Path.GetFileName));
        Assert.Contains("[DesktopSharing] Cannot save the card in \"" + pictures + "\"", File.ReadAllText(Path.Combine(data, "telvira.log")));
    }

    // A tmpfs of its own needs root, as CI has; elsewhere the test skips.
    private void MountSmallDisk(string folder)
    {
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=512k,mode=0755", "tmpfs", folder);
        if (code != 0)
        {
            // Fail and Skip both throw, so the test ends here and _mounted stays null. On CI a
            // skip would hide that the case is never tested.
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("CI runs as root and must mount a small tmpfs: " + output);
            Assert.Skip("A small tmpfs cannot be mounted here: " + output);
        }
        _mounted = folder;
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            // A program that cannot be started gives code -1 through the catch below, so a missing
            // mount command is handled like a refused one.
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e) { return (-1, e.Message); }
    }
}
