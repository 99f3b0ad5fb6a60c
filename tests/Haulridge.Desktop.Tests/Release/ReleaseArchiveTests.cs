using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Haulridge.Desktop.Rendering;
using Haulridge.Desktop.Tests.Window;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Tests.Release;

/// <summary>
/// The linux-x64 release archive, built by packaging/release.sh (natively, on this machine), unpacked into a folder
/// of its own and started there with the system's fonts out of reach: it shows the menu, with text in the font it
/// carries, and plays every playtest script.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class ReleaseArchiveTests
{
    [Fact]
    public async Task The_unpacked_archive_starts_on_the_menu_and_draws_its_text_in_the_font_it_ships()
    {
        WindowProcess.SkipIfUnavailable();
        var root = RepositoryRoot();
        var work = Path.Combine(Path.GetTempPath(), "haulridge-release-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(work);
        try
        {
            var dist = Path.Combine(work, "dist");
            var build = new ProcessStartInfo("bash") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
            build.ArgumentList.Add(Path.Combine(root, "packaging", "release.sh"));
            build.ArgumentList.Add("linux-x64");
            build.Environment["DIST"] = dist;
            using (var p = Process.Start(build)!)
            {
                var token = TestContext.Current.CancellationToken;
                var output = p.StandardOutput.ReadToEndAsync(token);
                var errors = p.StandardError.ReadToEndAsync(token);
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
                limit.CancelAfter(TimeSpan.FromMinutes(10));
                await p.WaitForExitAsync(limit.Token);
                Assert.True(p.ExitCode == 0, $"release.sh failed ({p.ExitCode}):\n{await output}\n{await errors}");
            }
            var archive = Assert.Single(Directory.GetFiles(dist, "haulridge-*-linux-x64.tar.gz"));

            var unpacked = Path.Combine(work, "unpacked");
            Directory.CreateDirectory(unpacked);
            using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, unpacked, overwriteFiles: false);
            var folder = Assert.Single(Directory.GetDirectories(unpacked));
            foreach (var part in new[] { "haulridge", "fonts/DejaVuSans.ttf", "fonts/LICENSE-DejaVu.txt", "icons/haulridge-64.png", "Levels/level1.json", "haulridge.desktop", "LICENSE", "README.md", "install.sh", "uninstall.sh" })
                Assert.True(File.Exists(Path.Combine(folder, part)), $"the archive has no {part}");
            // Native: no runtime beside the executable, and no debug symbols in the players' download.
            foreach (var part in new[] { "libcoreclr.so", "haulridge.dll", "haulridge.dbg" })
                Assert.False(File.Exists(Path.Combine(folder, part)), $"the archive has {part}: not the native build");

            var result = WindowProcess.Run(["--frames", "30", "--log-level", "debug"], screenshot: true, executable: Path.Combine(folder, "haulridge"),
                environment: new Dictionary<string, string> { [FontCache.OwnFontsOnlyVariable] = "1" });
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Contains("Text font: " + Path.Combine(folder, "fonts", "DejaVuSans.ttf"), result.Log, StringComparison.Ordinal);

            // The archive's build is the native one, which keeps only what it was told reflection reaches: every
            // committed playtest plays with it as with the everyday build (copying an entity makes its lists by reflection).
            var failed = new List<string>();
            foreach (var script in Directory.EnumerateFiles(Path.Combine(root, "tests", "playtests"), "*.play", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var (exit, said) = await Capture(Path.Combine(folder, "haulridge"), "--headless", "--script", script);
                if (exit != 0) failed.Add($"{Path.GetRelativePath(root, script)} exited {exit}: {said.Trim().Split('\n')[^1]}");
            }
            Assert.True(failed.Count == 0, "with the archive's build:\n" + string.Join('\n', failed));

            // The desktop entry and the AppStream metadata pass their own validators where those are installed.
            if (OnPath("desktop-file-validate")) Assert.Equal(0, await Run("desktop-file-validate", Path.Combine(folder, "haulridge.desktop")));
            if (OnPath("appstreamcli")) Assert.Equal(0, await Run("appstreamcli", "validate", "--no-net", Path.Combine(folder, "io.github.haulridge.Haulridge.metainfo.xml")));

            // install.sh puts the game, the command, the entry and the icons under a prefix; uninstall.sh
            // takes away exactly those and leaves nothing behind but the prefix itself.
            var prefix = Path.Combine(work, "prefix");
            Directory.CreateDirectory(prefix);
            Assert.Equal(0, await Sh(Path.Combine(folder, "install.sh"), prefix));
            foreach (var part in new[] { "bin/haulridge", "lib/haulridge/haulridge", "lib/haulridge/fonts/DejaVuSans.ttf", "share/applications/haulridge.desktop", "share/icons/hicolor/64x64/apps/haulridge.png", "share/metainfo/io.github.haulridge.Haulridge.metainfo.xml" })
                Assert.True(File.Exists(Path.Combine(prefix, part)), $"install.sh did not install {part}");
            Assert.Contains("Exec=" + Path.Combine(prefix, "bin", "haulridge"), File.ReadAllText(Path.Combine(prefix, "share/applications/haulridge.desktop")), StringComparison.Ordinal);
            var stranger = Path.Combine(prefix, "share", "applications", "someone-else.desktop");
            File.WriteAllText(stranger, "[Desktop Entry]\n");
            Assert.Equal(0, await Sh(Path.Combine(prefix, "lib", "haulridge", "uninstall.sh"), prefix));
            Assert.Equal([stranger], Directory.GetFiles(prefix, "*", SearchOption.AllDirectories));

            // The privacy dialog's title, white on the dark card: a TrueType glyph's edge blends into the
            // card in greys that the pixel font, drawn at whole multiples, never makes.
            using var shot = new PngProbe(result.Screenshot);
            var greys = shot.Find(new UiRect(560, 190, 160, 50), c => c.R is > 110 and < 215 && Math.Abs(c.R - c.G) < 24 && Math.Abs(c.G - c.B) < 30, step: 1);
            Assert.True(greys.Count >= 20, $"only {greys.Count} blended edge pixels in the dialog's title");
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static Task<int> Sh(string script, string argument) => Run("sh", script, argument);

    private static async Task<(int Exit, string Output)> Capture(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var token = TestContext.Current.CancellationToken;
        var output = p.StandardOutput.ReadToEndAsync(token);
        var errors = p.StandardError.ReadToEndAsync(token);
        await p.WaitForExitAsync(token);
        return (p.ExitCode, await output + await errors);
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));

    private static async Task<int> Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var token = TestContext.Current.CancellationToken;
        var output = p.StandardOutput.ReadToEndAsync(token);
        var errors = p.StandardError.ReadToEndAsync(token);
        await p.WaitForExitAsync(token);
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({p.ExitCode}):\n{await output}\n{await errors}");
        return p.ExitCode;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Haulridge.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Haulridge.slnx above " + AppContext.BaseDirectory);
    }
}
