using Haulridge.Engine.Hosting;
using Haulridge.Game.Replays.Offer;

namespace Haulridge.Game.Replays;

/// <summary>The end panels' view of the recording: counts the runs kept on disk and passes on the wish to watch one.</summary>
public sealed class KeptRuns : IRunReplays
{
    private readonly ReplayDesk _desk;

    private KeptRuns(ReplayDesk desk)
    {
        _desk = desk;
        desk.Recorded += _ =>
        {
            if (desk.LastSavedPath is not { } path) return;
            LastKeptPath = path;
            Kept++;
        };
    }

    public long Kept { get; private set; }

    public string? LastKeptPath { get; private set; }

    public bool RequestWatch(string path) => _desk.RequestWatch(path);

    /// <summary>Offers this game's kept runs to its end panels, once.</summary>
    public static void Provide(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.World.TryService<IRunReplays>() is not null) return;
        runtime.World.Provide<IRunReplays>(new KeptRuns(ReplayDesk.For(runtime)));
    }
}
