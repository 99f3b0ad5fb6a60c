using BenchmarkDotNet.Attributes;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Bench.Micro;

/// <summary>A preferences write (an int that changes, as a saved pose does every frame) against a plain dictionary write.</summary>
public class PreferenceWriteBenchmarks
{
    private readonly Dictionary<string, int> _plain = new(StringComparer.Ordinal);
    private Preferences _prefs = null!;
    private int _value;

    [GlobalSetup]
    public void SetUp()
    {
        _prefs = new Preferences(new MemoryPreferenceStorage());
        _prefs.SetInt(PrefKeys.Coincount, 0);
        _plain[PrefKeys.Coincount] = 0;
    }

    [Benchmark(Baseline = true, Description = "Dictionary<string,int> write")]
    public void PlainDictionary() => _plain[PrefKeys.Coincount] = ++_value;

    [Benchmark(Description = "Preferences.SetInt")]
    public void PreferencesWrite() => _prefs.SetInt(PrefKeys.Coincount, ++_value);

    [Benchmark(Description = "Preferences.SetFloat")]
    public void PreferencesWriteFloat() => _prefs.SetFloat(PrefKeys.MyPostitionX, ++_value);
}
