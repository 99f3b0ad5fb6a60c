/*
 * Runs playtest scripts against the real game catalog, taking them from the playtests folder, the
 * README and one inline text. Scripts lists the files as theory data, and the tests pass script
 * text to Run, which resets the game statics, prepares a fresh runtime with preferences held in
 * memory and returns the result with its output. Because the statics are shared by the whole
 * process, the class belongs to the game statics collection.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Scripting;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Playtests;

/// <summary>Every committed playtest script runs here, in-process, as `haulridge --headless --script FILE` runs it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaytestFileTests
{
    public static string PlaytestFolder => Path.Combine(RepositoryFolder.Root, "tests", "playtests");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Directory listings come in no promised order; the ordinal sort and the forward slashes
        // below give the cases the same names and order on each system.
        foreach (var file in Directory.EnumerateFiles(PlaytestFolder, "*.play", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(PlaytestFolder, file).Replace('\\', '/'));
        return data;
    }

    [Fact]
    public void There_are_playtests_to_run()
    {
        Assert.NotEmpty(Scripts());
    }

    [Fact]
    public void The_example_in_the_readme_passes()
    {
        // The indented block after "An example:" in the playtest section.
        var readme = File.ReadAllLines(Path.Combine(RepositoryFolder.Root, "README.md"));
        var start = Array.FindIndex(readme, l => l.TrimEnd().EndsWith("An example:", StringComparison.Ordinal));
        Assert.True(start >= 0, "README.md has no playtest example");
        // Blank lines inside the block are kept and the block ends at the first other line without
        // four spaces of indent, so line numbers in a failure match the example.
        var example = readme.Skip(start + 1).SkipWhile(l => l.Length == 0).TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal) || l.Length == 0)
            .Select(l => l.Length >= 4 ? l[4..] : l);
        var (result, output) = Run(string.Join('\n', example));
        Assert.True(result.ExitCode == 0, $"the README example exited {result.ExitCode}:\n{output}");
        // A lower bound on checks, so that an example cut short by a README edit does not pass
        // unnoticed.
        Assert.True(result.Passed >= 5, output);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_playtest_passes(string script)
    {
        var (result, output) = Run(File.ReadAllText(Path.Combine(PlaytestFolder, script)));
        Assert.True(result.ExitCode == 0, $"{script} exited {result.ExitCode}:\n{output}");
        // A script without expectations also exits 0, so the exit code alone is not enough.
        Assert.True(result.Passed > 0, $"{script} checks nothing:\n{output}");
    }

    [Fact]
    public void A_sky_look_the_game_does_not_have_stops_the_script_and_the_message_names_the_ones_it_has()
    {
        // night alone is a known look; the message must quote the whole value, comma included.
        var (result, output) = Run("load Ambience\nset field SkyBoXess.skyBox night,fog\nexpect sky night\n");
        Assert.True(result.ExitCode == 2, output);
        Assert.Contains("'night,fog'", result.ScriptError);
        Assert.Contains("Known sky looks: day, dusk, overcast, night, dawn", result.ScriptError);
    }

    private static (PlaytestResult Result, string Output) Run(string text)
    {
        // Statics outlive a runtime, so values from an earlier script would leak into this one
        // without the reset.
        GameStatics.ResetAll();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        runtime.LoadPreferences();
        GameBootstrap.Prepare(runtime);
        // A script that does not open with a load begins in the catalog's start scene. Load only
        // queues the change, so it is applied at once to have the scene in place before the first
        // command.
        if (!PlaytestParser.StartsWithLoad(text))
        {
            runtime.Scenes.Load(runtime.Scenes.Catalog.StartScene);
            runtime.Scenes.ApplyPendingNow();
        }
        var output = new StringWriter();
        var runner = new PlaytestRunner(runtime, new TypeDirectory(typeof(GameBootstrap).Assembly), output);

        var result = runner.Run(text);
        return (result, output.ToString());
    }
}
