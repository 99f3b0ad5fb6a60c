using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Haulridge.Game.Levels;
using Haulridge.Game.Tests.Respawn;

namespace Haulridge.Game.Tests.Presentation;

/// <summary>
/// The demo autopilot drives every level of the grid from start to finish, each in its own headless run
/// of the game (side by side, since the game's statics are per process). A level passes when it is won
/// before its time runs out; the table of time left and reward goes to the test output.
/// </summary>
public sealed partial class AutopilotLevelTests
{
    private sealed record Outcome(int Level, string Name, float TimeLimit, bool Won, float Percent, int Reward, string Output);

    [Fact]
    [Trait("Kind", "Long")]
    public void The_autopilot_finishes_all_twenty_levels()
    {
        var library = LevelLibrary.Load(dataFolder: null);
        Assert.Empty(library.Errors);
        Assert.Equal(20, library.Levels.Count);
        var folder = Directory.CreateTempSubdirectory("haulridge-autopilot-");
        try
        {
            var outcomes = new Outcome[library.Levels.Count];
            Parallel.For(0, library.Levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount - 1) }, i =>
            {
                var level = library.Levels[i];
                outcomes[i] = Drive(folder.FullName, level);
            });
            TestContext.Current.TestOutputHelper?.WriteLine(Table(outcomes));
            foreach (var o in outcomes) Assert.True(o.Won, $"level {o.Level} ({o.Name}) was not won:\n{o.Output}");
            // The bands pay 400, 200, 100 or 50; a won level always pays one of them here.
            Assert.All(outcomes, o => Assert.Contains(o.Reward, new[] { 50, 100, 200, 400 }));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Outcome Drive(string folder, LevelData level)
    {
        var n = level.Number.ToString(CultureInfo.InvariantCulture);
        var script = Path.Combine(folder, $"level{n}.play");
        var wait = (level.TimeLimit + 5f).ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(script, $"""
            set int LevelSelected {n}
            load MyGaMe
            set field RouteAutopilot.Engaged true
            wait {wait}
            expect field GameHandler.won true
            print log
            """);
        var (code, output) = GameProcess.Run("--headless", "--seed", n, "--data-dir", Path.Combine(folder, "data" + n), "--script", script);
        var percent = NormalizedTime().Match(output) is { Success: true } m ? float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : float.NaN;
        var reward = Band().Match(output) is { Success: true } b ? b.Groups[1].Value switch { "11" => 400, "22" => 200, "33" => 100, "44" => 50, _ => 0 } : 0;
        return new Outcome(level.Number, level.Name, level.TimeLimit, code == 0, percent, reward, output);
    }

    private static string Table(IEnumerable<Outcome> outcomes)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| level | name | time limit (s) | time left (s) | share left | reward |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var o in outcomes)
        {
            var left = o.Percent / 100f * o.TimeLimit;
            sb.AppendLine(CultureInfo.InvariantCulture, $"| {o.Level} | {o.Name} | {o.TimeLimit:0} | {(o.Won ? left.ToString("0.0", CultureInfo.InvariantCulture) : "not won")} | {o.Percent:0.0} % | {o.Reward} |");
        }
        return sb.ToString();
    }

    [GeneratedRegex(@"^\s*Normalized time([-0-9.E+]+)\s*$", RegexOptions.Multiline)]
    private static partial Regex NormalizedTime();

    // The band's tag is followed straight away by the new balance ("22200" after a 200 reward from 0).
    [GeneratedRegex(@"^\s*(11|22|33|44)\d+\s*$", RegexOptions.Multiline)]
    private static partial Regex Band();
}
