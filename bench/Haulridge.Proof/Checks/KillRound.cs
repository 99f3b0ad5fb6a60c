/*
 * Each round empties the data folder, runs the game there on a script and kills it after the given
 * seconds unless it has already exited. The preferences file left behind is then decoded, and its
 * balances are looked up in the set the caller passes in. An optional second, short run on the
 * same folder shows whether the game still starts from it.
 */
using System.Diagnostics;
using Haulridge.Engine.Persistence;

namespace Haulridge.Proof.Checks;

/// <summary>Starts the game on a real-play script, SIGKILLs it after a while, and reads what it left.</summary>
public static class KillRound
{
    public static KillOutcome Run(string script, int seed, string folder, double afterSeconds, IReadOnlySet<Balances> flushed, bool startAgain)
    {
        var killed = false;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        using (var p = GameProcess.Start("--headless", "--script", script, "--data-dir", folder, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            // Drain the pipes so that the game never blocks on a full one.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && clock.Elapsed.TotalSeconds < afterSeconds) p.WaitForExit(5);
            // Process.Kill sends SIGKILL on Linux: no handler runs, no orderly save.
            if (!p.HasExited)
            {
                p.Kill();
                // Stays false when the script ended before the time was up.
                killed = true;
            }
            // Kill only requests the end; the files must not be read while the process may still
            // be writing.
            p.WaitForExit();
        }
        var prefs = Path.Combine(folder, "prefs.json");
        var there = File.Exists(prefs);
        var parsed = false;
        Balances? balances = null;
        if (there)
        {
            try
            {
                balances = Balances.Of(PreferencesCodec.Decode(File.ReadAllBytes(prefs)));
                parsed = true;
            }
            catch (InvalidDataException)
            {
            }
        }
        // No file counts as known, as the kill can precede the first flush; an undecodable one
        // leaves balances null, so unknown.
        var known = !there ? true : balances is { } b && flushed.Contains(b);
        // Looked up before the restart, which could set the file aside itself.
        var setAside = Directory.GetFiles(folder, "prefs.json.damaged*").Length > 0;
        var clean = true;
        if (startAgain)
        {
            var (code, _) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", folder);
            clean = code == 0 && Directory.GetFiles(folder, "prefs.json.damaged*").Length == 0;
        }
        return new KillOutcome(afterSeconds, killed, there, parsed || !there, setAside, File.Exists(prefs + ".tmp"), balances, known, clean);
    }
}
