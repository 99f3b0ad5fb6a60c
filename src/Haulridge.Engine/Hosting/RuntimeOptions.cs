using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Hosting;

public sealed class RuntimeOptions
{
    public IPreferenceStorage? Storage { get; init; }
    public DebugLog? Log { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public int? RandomSeed { get; init; }

    /// <summary>The folder for saved data and settings files; null when nothing is on disk (tests).</summary>
    public string? DataFolder { get; init; }
}
