using BenchmarkDotNet.Attributes;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Bench.Micro;

/// <summary>
/// A flush of the whole key set to memory: every key of the schema, numbered keys for 20 levels and
/// 6 trucks. One key changes before each flush, so every flush encodes and writes the whole map.
/// </summary>
public class PreferenceFlushBenchmarks
{
    private Preferences _prefs = null!;
    private MemoryPreferenceStorage _storage = null!;
    private int _value;

    public static IReadOnlyList<(string Key, PrefKind Kind)> FullKeySet()
    {
        var keys = new List<(string, PrefKind)>();
        foreach (var info in KeySchema.All)
        {
            if (!info.Numbered) { keys.Add((info.Key, info.Kind)); continue; }
            var count = info.Key == PrefKeys.TruckPrefix ? 6 : 21;
            var first = info.Key == PrefKeys.TruckPrefix ? 0 : 1;
            for (var n = first; n < first + count; n++) keys.Add((info.Key + n.ToString(System.Globalization.CultureInfo.InvariantCulture), info.Kind));
        }
        return keys;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _storage = new MemoryPreferenceStorage();
        _prefs = new Preferences(_storage) { FlushInterval = 0 };
        var i = 0;
        foreach (var (key, kind) in FullKeySet())
        {
            if (kind == PrefKind.Int) _prefs.SetInt(key, ++i);
            else _prefs.SetFloat(key, ++i * 0.25f);
        }
        _prefs.Flush();
        Console.WriteLine($"// full key set: {_prefs.Keys.Count} keys, {_storage.Contents!.Length} bytes");
    }

    [Benchmark(Baseline = true, Description = "flush, nothing changed")]
    public bool FlushClean() => _prefs.Flush();

    [Benchmark(Description = "flush of the full key set")]
    public bool FlushFull()
    {
        _prefs.SetInt(PrefKeys.Coincount, ++_value);
        return _prefs.Flush();
    }
}
