using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Scripting;
using Haulridge.Game.Scenes;
using Haulridge.Game.Tests.Playtests.Fixtures;

namespace Haulridge.Game.Tests.Playtests;

/// <summary>One script run against the fixture scenes, as the headless host runs it.</summary>
internal sealed class FixtureRun : IDisposable
{
    public FixtureRun(string script, Func<bool>? stop = null)
    {
        Runtime = new Runtime(FixtureScenes.Catalog(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        // As a script that starts with "load Fixture": loaded, then one frame so that it has started.
        Runtime.Scenes.LoadNow("Fixture");
        Runtime.Step(1f / 60f);
        var output = new StringWriter();
        var runner = new PlaytestRunner(Runtime, new TypeDirectory(typeof(GameBootstrap).Assembly, typeof(FixtureScenes).Assembly), output)
        {
            StopRequested = stop,
        };
        Result = runner.Run(script.Replace("\r", "", StringComparison.Ordinal));
        Lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    public Runtime Runtime { get; }
    public PlaytestResult Result { get; }
    public string[] Lines { get; }
    public string Output => string.Join('\n', Lines);

    public void Dispose() => Runtime.Dispose();
}
