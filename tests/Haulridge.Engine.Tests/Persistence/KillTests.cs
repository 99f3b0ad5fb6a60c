using System.Diagnostics;
using System.Globalization;
using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

/// <summary>
/// A child process writes the store in a tight loop, every key holding the same counter, and is killed
/// with SIGKILL at random moments. Whatever moment the kill hits, the file must hold one whole state:
/// every key present and equal, and no older than the last flush the child reported as done.
/// </summary>
public sealed class KillTests
{
    private const int Kills = 30;
    private const int KeysOfEachType = 1000;

    [Fact]
    [Trait("Category", "Process")]
    public void A_kill_at_any_moment_leaves_a_complete_earlier_or_later_state()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Assert.Skip("SIGKILL is a POSIX signal.");
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var random = new Random(20260314);
        var parsed = 0;
        var tempLeft = 0;
        var lastDone = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartWriter(path);
            try
            {
                var start = ReadLine(child);
                Assert.StartsWith("start ", start, StringComparison.Ordinal);
                // The child starts from what the last one left: nothing was lost by the kill.
                var resumed = int.Parse(start["start ".Length..], CultureInfo.InvariantCulture);
                Assert.True(resumed >= lastDone, $"kill {kill}: resumed at {resumed}, but {lastDone} had been saved");

                // Let it finish a random number of writes, then kill it somewhere in the next one: right after
                // a write, while the temporary file is being written, or after a random number of looks at the folder.
                var writes = random.Next(1, 40);
                for (var i = 0; i < writes; i++) lastDone = int.Parse(ReadLine(child), CultureInfo.InvariantCulture);
                switch (kill % 3)
                {
                    case 1:
                        for (var look = 0; look < 1_000_000 && !File.Exists(path + ".tmp"); look++)
                        {
                        }
                        break;
                    case 2:
                        for (int look = 0, looks = random.Next(0, 3000); look < looks; look++) _ = File.Exists(path + ".tmp");
                        break;
                }
                child.Kill();
                child.WaitForExit();
                // The child kept writing while we waited to kill it: what it reported since is in the pipe.
                var reportedSince = child.StandardOutput.ReadToEnd();
                var lastNewline = reportedSince.LastIndexOf('\n');
                foreach (var line in reportedSince[..Math.Max(0, lastNewline)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    lastDone = int.Parse(line, CultureInfo.InvariantCulture);

                if (File.Exists(path + ".tmp")) tempLeft++;
                var state = PreferencesCodec.Decode(File.ReadAllBytes(path));
                Assert.Equal(2 * KeysOfEachType, state.Count);
                var ints = state.Values.Where(v => v.Kind == PrefKind.Int).Select(v => v.Int).Distinct().ToArray();
                var floats = state.Values.Where(v => v.Kind == PrefKind.Float).Select(v => v.Float).Distinct().ToArray();
                var value = Assert.Single(ints);
                Assert.Equal((float)value, Assert.Single(floats));
                Assert.True(value >= lastDone, $"kill {kill}: the file holds {value}, but {lastDone} had been reported saved");
                Assert.True(value <= lastDone + 1, $"kill {kill}: the file holds {value}, ahead of the write in flight ({lastDone + 1})");
                lastDone = value;
                parsed++;
            }
            finally
            {
                // A failed check must not leave a writer running.
                if (!child.HasExited) child.Kill();
            }
        }

        Assert.Equal(Kills, parsed);
        TestContext.Current.TestOutputHelper?.WriteLine($"{Kills} kills, {parsed} files parsed whole, {tempLeft} kills left a temporary file behind");
    }

    private static Process StartWriter(string path)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(KeysOfEachType.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the store writer");
    }

    private static string ReadLine(Process child) =>
        child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the store writer stopped early: " + child.StandardError.ReadToEnd());

    /// <summary>The writer is built beside this test project, in the same configuration.</summary>
    private static string WriterPath()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = bin.Name;
        var configuration = bin.Parent!.Name;
        var tests = bin.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "Haulridge.StoreWriter", "bin", configuration, framework, "Haulridge.StoreWriter.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("build tests/Haulridge.StoreWriter first", path);
    }
}
