using System.Diagnostics.Tracing;
using System.Globalization;

namespace Haulridge.Bench.Headless;

/// <summary>
/// Listens to the runtime's method-load events: which methods the JIT compiles, when, and at which tier.
/// The runtime hands its events over from a thread of its own, up to a second late and in batches, so a
/// compile is placed by the time stamp the event carries, not by when it arrives: against the marks the
/// run sets (a load begun, play begun) it is filed under the phase it happened in.
/// </summary>
public sealed class JitWatch : EventListener
{
    // The loader and JIT keywords of the runtime provider: method loads carry the name and the tier.
    private const EventKeywords JitKeywords = (EventKeywords)0x18;

    private readonly List<Compiled> _compiled = [];
    private readonly List<(DateTime At, bool Loading)> _marks = [];
    private readonly DateTime _start = DateTime.UtcNow;

    /// <summary>A method compiled: seconds since the watch began, its name and tier, and whether a level was loading.</summary>
    public readonly record struct Compiled(double Seconds, string Name, string Tier, bool Load);

    private readonly record struct Raw(DateTime At, string Name, string Tier);

    private readonly List<Raw> _raw = [];

    /// <summary>Seconds since the watch began.</summary>
    public double Now => (DateTime.UtcNow - _start).TotalSeconds;

    /// <summary>Marks the start of a load (true) or of play (false); compiles from here on are filed under it.</summary>
    public void Mark(bool loading)
    {
        lock (_marks) _marks.Add((DateTime.UtcNow, loading));
    }

    public IReadOnlyList<Compiled> Snapshot()
    {
        List<Raw> raw;
        lock (_raw) raw = [.. _raw];
        List<(DateTime At, bool Loading)> marks;
        lock (_marks) marks = [.. _marks];
        var result = new List<Compiled>(raw.Count);
        foreach (var r in raw)
        {
            var loading = true;
            foreach (var m in marks)
            {
                if (m.At > r.At) break;
                loading = m.Loading;
            }
            result.Add(new Compiled((r.At - _start).TotalSeconds, r.Name, r.Tier, loading));
        }
        result.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        return result;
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
        var entry = new Raw(e.TimeStamp.ToUniversalTime(), ns + "::" + name + Field(e, "MethodSignature"), TierName(flags));
        lock (_raw) _raw.Add(entry);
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
