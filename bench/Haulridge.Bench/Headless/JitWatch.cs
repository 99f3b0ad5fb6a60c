using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Haulridge.Bench.Headless;

/// <summary>
/// Listens to the runtime's method-load events: which methods the JIT compiles, when, and at which tier.
/// The name, the tier and the time are kept as they come in (from the runtime's event thread); the run
/// reads them at the end.
/// </summary>
public sealed class JitWatch : EventListener
{
    // The loader and JIT keywords of the runtime provider: method loads carry the name and the tier.
    private const EventKeywords JitKeywords = (EventKeywords)0x18;

    private readonly List<Compiled> _compiled = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public readonly record struct Compiled(double Seconds, string Name, string Tier, long Stamp);

    /// <summary>A mark the run sets (load, play) that each compile is filed under.</summary>
    public volatile string Phase = "start";
    public long Stamp;

    public IReadOnlyList<Compiled> Snapshot()
    {
        lock (_compiled) return [.. _compiled];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeywords);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.Payload is null) return;
        var ns = Field(e, "MethodNamespace");
        var name = Field(e, "MethodName");
        var flags = Convert.ToInt64(e.Payload[e.PayloadNames!.IndexOf("MethodFlags")], CultureInfo.InvariantCulture);
        var entry = new Compiled(_clock.Elapsed.TotalSeconds, ns + "::" + name + Field(e, "MethodSignature"), TierName(flags), Interlocked.Read(ref Stamp));
        lock (_compiled) _compiled.Add(entry);
    }

    private static string Field(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames!.IndexOf(name);
        return i < 0 ? "" : e.Payload![i]?.ToString() ?? "";
    }

    // Bits 7 to 9 of the method flags: the code version's optimisation tier.
    private static string TierName(long flags)
    {
        var dynamic = (flags & 1) != 0 ? " dynamic" : "";
        var tier = ((flags >> 7) & 0x7) switch
        {
            1 => "minopts",
            2 => "optimized",
            3 => "tier0",
            4 => "tier1",
            5 => "osr",
            6 => "tier0-instr",
            7 => "tier1-instr",
            _ => "tier?" + ((flags >> 7) & 0xf).ToString(CultureInfo.InvariantCulture),
        };
        return tier + dynamic;
    }
}
