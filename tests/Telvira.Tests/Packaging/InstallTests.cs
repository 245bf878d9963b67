/*
 * Runs the repository's install, uninstall and package scripts as child processes and checks the
 * files, links and commands that result. StandInBuild makes the small build that the scripts copy,
 * and Run starts a program and returns its exit code with its output, which the asserts show when
 * a script fails. Tool looks up an external checker and ends the test early when it is missing.
 * xUnit creates a new instance of the class for each test, so each one has its own temporary
 * folder.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Telvira.Tests.Support;

namespace Telvira.Tests.Packaging;

/// <summary>The menu entry and metainfo pass the desktop's own checkers; install puts every file in place and uninstall takes them all away.</summary>
[SupportedOSPlatform("linux")]
public sealed class InstallTests : IDisposable
{
    private static readonly string Root = Repository.Root;
    /// <summary>
    /// Both the check of the packaging folder and the check of an installed prefix loop over these
    /// sizes.
    /// </summary>
    private static readonly string[] IconSizes = ["16x16", "24x24", "32x32", "48x48", "64x64", "128x128", "256x256", "512x512"];
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_desktop_entry_and_the_metainfo_validate()
    {
        // A missing checker skips the whole test here, including the plain file checks further
        // down.
        var (entry, entryOut) = Run(Tool("desktop-file-validate"), Path.Combine(Root, "packaging", "app.telvira.Telvira.desktop"));
        Assert.True(entry == 0, entryOut);
        // With --no-net the result does not depend on whether the addresses in the metainfo can be
        // reached.
        var (meta, metaOut) = Run(Tool("appstreamcli"), "validate", "--no-net", Path.Combine(Root, "packaging", "app.telvira.Telvira.metainfo.xml"));
        Assert.True(meta == 0, metaOut);

        var desktop = File.ReadAllLines(Path.Combine(Root, "packaging", "app.telvira.Telvira.desktop"));
        Assert.Contains("StartupWMClass=telvira", desktop);
        Assert.Contains("Categories=Game;Amusement;", desktop);
        Assert.Contains(desktop, l => l.StartsWith("Name[tr]=", StringComparison.Ordinal));
        Assert.Contains(desktop, l => l.StartsWith("Comment[tr]=", StringComparison.Ordinal));
        foreach (var size in IconSizes)
            Assert.True(File.Exists(Path.Combine(Root, "packaging", "icons", "hicolor", size, "apps", "telvira.png")), size);

        // The licence the metainfo names is the one the repository carries, and the adverts are declared.
        var metainfo = System.Xml.Linq.XDocument.Load(Path.Combine(Root, "packaging", "app.telvira.Telvira.metainfo.xml")).Root!;
        Assert.Equal("MIT", metainfo.Element("project_license")?.Value);
        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(Root, "LICENSE")), StringComparison.Ordinal);
        // SingleOrDefault throws on a second money-advertising entry, and the cast gives null for
        // an attribute without an id.
        var advertising = metainfo.Element("content_rating")?.Elements("content_attribute").SingleOrDefault(e => (string?)e.Attribute("id") == "money-advertising");
        Assert.NotNull(advertising);
        Assert.NotEqual("none", advertising.Value);
        // The metainfo is tied to the menu entry by its file name, so renaming one means changing
        // the other.
        Assert.Equal("app.telvira.Telvira.desktop", metainfo.Element("launchable")?.Value);
    }

    // A prefix with a space and quotes shows the menu entry's quoting; the stand-in build shows that the whole build is copied.
    [Theory]
    [InlineData("prefix")]
    [InlineData("my \"games\" $HOME")]
    public void Install_puts_every_file_where_it_says_and_uninstall_removes_them_all(string prefixName)
    {
        var build = StandInBuild();
        // A file two folders deep with a non-ASCII letter shows that the copy is recursive and
        // leaves the bytes alone.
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
        // The link is relative: from bin it leads to lib/telvira/telvira under the same prefix, so
        // it also holds when the tree was staged elsewhere first.
        Assert.Equal("../lib/telvira/telvira", link.LinkTarget);
        // Starting the program through the link shows that the target exists and kept its execute
        // permission.
        var (started, startedOut) = Run(link.FullName);
        Assert.True(started == 0, startedOut);
        var entry = Path.Combine(prefix, "share", "applications", "app.telvira.Telvira.desktop");
        var (valid, validOut) = Run(Tool("desktop-file-validate"), entry);
        Assert.True(valid == 0, validOut);
        // Assert.Single also fails on a second Exec line.
        var exec = Assert.Single(File.ReadAllLines(entry), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // In the file each $ becomes \\$ and each quote becomes \\", one backslash for quoting in
        // Exec and one for escaping it in the value. The folder my "games" $HOME is thus written
        // my \\"games\\" \\$HOME, while the plain prefix stays as it is.
        Assert.Contains(Path.Combine(prefix, "bin", "telvira").Replace("$", "\\\\$").Replace("\"", "\\\\\""), exec);
        Assert.True(File.Exists(Path.Combine(prefix, "share", "metainfo", "app.telvira.Telvira.metainfo.xml")));
        foreach (var size in IconSizes)
            Assert.Equal(
                File.ReadAllBytes(Path.Combine(Root, "packaging", "icons", "hicolor", size, "apps", "telvira.png")),
                File.ReadAllBytes(Path.Combine(prefix, "share", "icons", "hicolor", size, "apps", "telvira.png")));

        (code, output) = Run("bash", Path.Combine(Root, "tools", "uninstall.sh"), "--prefix", prefix);
        Assert.True(code == 0, output);
        // Folders are listed as well as files, so an empty folder left by the uninstall also fails
        // the test.
        var left = Directory.EnumerateFileSystemEntries(prefix, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(prefix, p)).Order(StringComparer.Ordinal).ToArray();
        // Only the foreign icon and the folders leading to it remain. In ordinal order a folder
        // comes before its contents.
        Assert.Equal(["share", "share/icons", "share/icons/hicolor", "share/icons/hicolor/48x48", "share/icons/hicolor/48x48/apps",
            "share/icons/hicolor/48x48/apps/other.png"], left);
    }

    [Fact]
    public void Installing_again_replaces_the_old_build_without_leftovers()
    {
        var build = StandInBuild();
        // This file is in the first build only. An install that just copied over the old folder
        // would leave it behind.
        File.WriteAllText(Path.Combine(build, "old.dll"), "old");
        var prefix = _temp.File("prefix");
        Assert.Equal(0, Run("bash", Path.Combine(Root, "tools", "install.sh"), "--prefix", prefix, "--build", build).Code);
        File.Delete(Path.Combine(build, "old.dll"));

        var (code, output) = Run("bash", Path.Combine(Root, "tools", "install.sh"), "--prefix", prefix, "--build", build);

        Assert.True(code == 0, output);
        Assert.False(File.Exists(Path.Combine(prefix, "lib", "telvira", "old.dll")));
    }

    [Fact]
    public void Staged_into_a_build_root_every_file_names_the_prefix_and_nothing_lands_outside()
    {
        var build = StandInBuild();
        var stage = _temp.File("stage");

        var (code, output) = Run("bash", Path.Combine(Root, "tools", "install.sh"), "--prefix", "/usr", "--destdir", stage, "--build", build);

        Assert.True(code == 0, output);
        // The prefix is created below the stage, so usr is the only entry at its top.
        Assert.Equal(["usr"], Directory.EnumerateFileSystemEntries(stage).Select(Path.GetFileName).ToArray());
        Assert.Equal("../lib/telvira/telvira", new FileInfo(Path.Combine(stage, "usr", "bin", "telvira")).LinkTarget);
        var entry = File.ReadAllLines(Path.Combine(stage, "usr", "share", "applications", "app.telvira.Telvira.desktop"));
        Assert.Contains("Exec=/usr/bin/telvira", entry);
        // The stage is only where the files are put for now; a path to it inside a file would
        // point nowhere once the package is installed. Icons are read as text too, which is enough
        // to search them for the path.
        foreach (var file in Directory.EnumerateFiles(stage, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(stage, File.ReadAllText(file));
    }

    // The package is made from a stand-in build here; CI makes it from the real one, checks it with lintian and installs it.
    [Fact]
    public void The_package_holds_the_program_the_menu_entry_icons_and_metainfo_under_usr()
    {
        // Called only to skip or fail when dpkg-deb is missing; the path it returns is not needed.
        Tool("dpkg-deb");
        var build = StandInBuild();
        var (code, output) = Run("bash", Path.Combine(Root, "tools", "make-deb.sh"), "--out", _temp.File("out"), "--build", build);
        Assert.True(code == 0, output);
        // The version comes from the first release element in the metainfo, so the package name
        // and its Version field must both follow that file.
        var version = System.Text.RegularExpressions.Regex.Match(
            File.ReadAllText(Path.Combine(Root, "packaging", "app.telvira.Telvira.metainfo.xml")), "<release version=\"([^\"]+)\"").Groups[1].Value;
        var package = _temp.File(Path.Combine("out", $"telvira_{version}_amd64.deb"));
        // Run joins standard output and standard error, so the script may print nothing but the
        // package path.
        Assert.Equal(package, output.Trim());

        // Asked for several fields, dpkg-deb prints each as "Name: value", the form the next
        // checks look for.
        var (_, fields) = Run("dpkg-deb", "--field", package, "Package", "Version", "Architecture", "Depends");
        Assert.Contains("Package: telvira", fields);
        Assert.Contains("Version: " + version, fields);
        Assert.Contains("Architecture: amd64", fields);
        Assert.Contains("libfontconfig1", fields);
        var (_, listing) = Run("dpkg-deb", "--contents", package);
        Assert.Contains("./usr/bin/telvira -> ../lib/telvira/telvira", listing);
        // The space put before each path makes the match begin at the start of the listed name.
        foreach (var path in new[]
                 {
                     "./usr/lib/telvira/telvira", "./usr/share/applications/app.telvira.Telvira.desktop",
                     "./usr/share/metainfo/app.telvira.Telvira.metainfo.xml", "./usr/share/icons/hicolor/256x256/apps/telvira.png",
                     "./usr/share/doc/telvira/copyright", "./usr/share/doc/telvira/changelog.gz", "./usr/share/man/man6/telvira.6.gz",
                 })
            Assert.Contains(" " + path, listing);
        // The files must belong to root in the package, although an ordinary user may have built
        // it.
        Assert.All(listing.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Contains(" root/root ", l));
    }

    // Units named like the game's but not made by it (another letter case, another length, a user's own) are left alone.
    [Fact]
    public void Uninstall_disables_and_removes_only_the_games_timer_units()
    {
        var config = Directory.CreateDirectory(_temp.File("config")).FullName;
        var units = Directory.CreateDirectory(Path.Combine(config, "systemd", "user")).FullName;
        // The game's own units are the prefix followed by exactly 32 lowercase hex digits.
        string[] own = ["telvira-notify-0123456789abcdef0123456789abcdef", "telvira-notify-fedcba9876543210fedcba9876543210"];
        string[] foreign = ["telvira-notify-backup", "telvira-notify-0123456789ABCDEF0123456789ABCDEF", "telvira-notify-0123456789abcdef0123456789abcdef0"];
        foreach (var unit in own.Concat(foreign))
        {
            File.WriteAllText(Path.Combine(units, unit + ".timer"), "[Timer]\n");
            File.WriteAllText(Path.Combine(units, unit + ".service"), "[Service]\n");
        }
        // This timer has no unit file and is known only from the list-units answer, so the script
        // is expected to stop it, not disable it.
        const string Transient = "telvira-notify-00000000000000000000000000000000";
        var calls = _temp.File("calls");
        var bin = Directory.CreateDirectory(_temp.File("bin")).FullName;
        StandIn.Write(Path.Combine(bin, "systemctl"), $$"""
            #!/bin/sh
            echo "$*" >> "{{calls}}"
            case "$2" in
              is-system-running) echo running ;;
              list-units) printf '%s\n' "{{Transient}}.timer loaded active waiting Telvira" "telvira-notify-backup.timer loaded active waiting Mine" ;;
            esac
            """);
        var env = new Dictionary<string, string>
        {
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["HOME"] = _temp.Path,
            ["XDG_CONFIG_HOME"] = config,
        };

        // Nothing was installed under this prefix, and the script must still succeed.
        var (code, output) = Run(env, "bash", Path.Combine(Root, "tools", "uninstall.sh"), "--prefix", _temp.File("prefix"));

        Assert.True(code == 0, output);
        var left = Directory.GetFiles(units).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(foreign.SelectMany(u => new[] { u + ".service", u + ".timer" }).Order(StringComparer.Ordinal).ToArray(), left);
        var made = File.ReadAllLines(calls);
        foreach (var unit in own) Assert.Contains($"--user disable --now {unit}.timer", made);
        Assert.Contains($"--user stop {Transient}.timer", made);
        // The reload has to come last, after the unit files are gone, or the manager would still
        // know the removed units.
        Assert.Equal("--user daemon-reload", made[^1]);
        Assert.DoesNotContain(made, c => foreign.Any(f => c.Contains(f + ".", StringComparison.Ordinal)));
    }

    // A build folder with a program that only says it started: the scripts copy a build, whatever it holds.
    private string StandInBuild()
    {
        var build = Directory.CreateDirectory(_temp.File("build")).FullName;
        var program = Path.Combine(build, "telvira");
        File.WriteAllText(program, "#!/bin/sh\necho started\n");
        // WriteAllText creates the file without execute permission. The mode is set to rwxr-xr-x,
        // without which the installed link could not be started.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
            UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return build;
    }

    // The checkers are installed by CI; elsewhere a machine without them skips.
    private static string Tool(string name)
    {
        // The first match in PATH order wins, as in a shell.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        // On CI a missing checker is a failure, since a skipped test would pass unnoticed there.
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(name + " is missing, and CI is expected to provide it");
        Assert.Skip(name + " is not installed here");
        // Assert.Skip throws, so this line only satisfies the compiler.
        return name;
    }

    private static (int Code, string Output) Run(string program, params string[] args) => Run(new Dictionary<string, string>(), program, args);

    /// <summary>
    /// The child inherits the environment of the test process, and the given entries are added to
    /// it or replace those of the same name.
    /// </summary>
    private static (int Code, string Output) Run(IReadOnlyDictionary<string, string> environment, string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList hands over each argument whole with no shell in between, so a prefix with
        // spaces, quotes or $HOME arrives unchanged.
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment) psi.Environment[key] = value;
        using var p = Process.Start(psi)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading them one after the other could block for good once the child fills the pipe that
        // nobody reads.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill(entireProcessTree: true);
        return (p.ExitCode, stdout + stderr.Result);
    }
}
