using System.Diagnostics;
using System.Runtime.Versioning;
using Telvira.Tests.Support;

namespace Telvira.Tests.Packaging;

/// <summary>The menu entry and metainfo pass the desktop's own checkers; install puts every file in place and uninstall takes them all away.</summary>
[SupportedOSPlatform("linux")]
public sealed class InstallTests : IDisposable
{
    private static readonly string Root = Repository.Root;
    private static readonly string[] IconSizes = ["16x16", "24x24", "32x32", "48x48", "64x64", "128x128", "256x256", "512x512"];
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_desktop_entry_and_the_metainfo_validate()
    {
        var (entry, entryOut) = Run(Tool("desktop-file-validate"), Path.Combine(Root, "packaging", "telvira.desktop"));
        Assert.True(entry == 0, entryOut);
        var (meta, metaOut) = Run(Tool("appstreamcli"), "validate", "--no-net", Path.Combine(Root, "packaging", "app.telvira.Telvira.metainfo.xml"));
        Assert.True(meta == 0, metaOut);

        var desktop = File.ReadAllLines(Path.Combine(Root, "packaging", "telvira.desktop"));
        Assert.Contains("StartupWMClass=telvira", desktop);
        Assert.Contains("Categories=Game;Amusement;", desktop);
        Assert.Contains(desktop, l => l.StartsWith("Name[tr]=", StringComparison.Ordinal));
        Assert.Contains(desktop, l => l.StartsWith("Comment[tr]=", StringComparison.Ordinal));
        foreach (var size in IconSizes)
            Assert.True(File.Exists(Path.Combine(Root, "packaging", "icons", "hicolor", size, "apps", "telvira.png")), size);
    }

    // A prefix with a space and quotes shows the menu entry's quoting; the stand-in build shows that the whole build is copied.
    [Theory]
    [InlineData("prefix")]
    [InlineData("my \"games\" $HOME")]
    public void Install_puts_every_file_where_it_says_and_uninstall_removes_them_all(string prefixName)
    {
        var build = StandInBuild();
        Directory.CreateDirectory(Path.Combine(build, "Data", "text"));
        File.WriteAllText(Path.Combine(build, "Data", "text", "isimler.txt"), "Ayşe\n");
        var prefix = _temp.File(prefixName);
        // Someone else's icon in the same theme folder must outlive the uninstall.
        var other = Path.Combine(prefix, "share", "icons", "hicolor", "48x48", "apps", "other.png");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "not ours");

        var (code, output) = Run("bash", Path.Combine(Root, "tools", "install.sh"), "--prefix", prefix, "--build", build);
        Assert.True(code == 0, output);

        var lib = Path.Combine(prefix, "lib", "telvira");
        Assert.Equal("Ayşe\n", File.ReadAllText(Path.Combine(lib, "Data", "text", "isimler.txt")));
        var link = new FileInfo(Path.Combine(prefix, "bin", "telvira"));
        Assert.Equal(Path.Combine(lib, "telvira"), link.LinkTarget);
        var (started, startedOut) = Run(link.FullName);
        Assert.True(started == 0, startedOut);
        var entry = Path.Combine(prefix, "share", "applications", "telvira.desktop");
        var (valid, validOut) = Run(Tool("desktop-file-validate"), entry);
        Assert.True(valid == 0, validOut);
        var exec = Assert.Single(File.ReadAllLines(entry), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(prefix, "bin", "telvira").Replace("$", "\\\\$").Replace("\"", "\\\\\""), exec);
        Assert.True(File.Exists(Path.Combine(prefix, "share", "metainfo", "app.telvira.Telvira.metainfo.xml")));
        foreach (var size in IconSizes)
            Assert.Equal(
                File.ReadAllBytes(Path.Combine(Root, "packaging", "icons", "hicolor", size, "apps", "telvira.png")),
                File.ReadAllBytes(Path.Combine(prefix, "share", "icons", "hicolor", size, "apps", "telvira.png")));

        (code, output) = Run("bash", Path.Combine(Root, "tools", "uninstall.sh"), "--prefix", prefix);
        Assert.True(code == 0, output);
        var left = Directory.EnumerateFileSystemEntries(prefix, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(prefix, p)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["share", "share/icons", "share/icons/hicolor", "share/icons/hicolor/48x48", "share/icons/hicolor/48x48/apps",
            "share/icons/hicolor/48x48/apps/other.png"], left);
    }

    [Fact]
    public void Installing_again_replaces_the_old_build_without_leftovers()
    {
        var build = StandInBuild();
        File.WriteAllText(Path.Combine(build, "old.dll"), "old");
        var prefix = _temp.File("prefix");
        Assert.Equal(0, Run("bash", Path.Combine(Root, "tools", "install.sh"), "--prefix", prefix, "--build", build).Code);
        File.Delete(Path.Combine(build, "old.dll"));

        var (code, output) = Run("bash", Path.Combine(Root, "tools", "install.sh"), "--prefix", prefix, "--build", build);

        Assert.True(code == 0, output);
        Assert.False(File.Exists(Path.Combine(prefix, "lib", "telvira", "old.dll")));
    }

    // A build folder with a program that only says it started: the scripts copy a build, whatever it holds.
    private string StandInBuild()
    {
        var build = Directory.CreateDirectory(_temp.File("build")).FullName;
        var program = Path.Combine(build, "telvira");
        File.WriteAllText(program, "#!/bin/sh\necho started\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
            UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return build;
    }

    // The checkers are installed by CI; elsewhere a machine without them skips.
    private static string Tool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(name + " is missing, and CI is expected to provide it");
        Assert.Skip(name + " is not installed here");
        return name;
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill(entireProcessTree: true);
        return (p.ExitCode, stdout + stderr.Result);
    }
}
