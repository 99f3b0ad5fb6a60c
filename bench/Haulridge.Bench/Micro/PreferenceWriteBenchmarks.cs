using BenchmarkDotNet.Attributes;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Bench.Micro;

/// <summary>
/// Preferences writes of values that change each time (as a saved pose does every frame) against the
/// same writes into a plain dictionary. The six pose keys are written in turn.
/// </summary>
public class PreferenceWriteBenchmarks
{
    private const int Writes = 600;

    private static readonly string[] Keys =
    [
        PrefKeys.MyPostitionX, PrefKeys.MyPostitionY, PrefKeys.MyPostitionZ,
        PrefKeys.MyRotationX, PrefKeys.MyRotationY, PrefKeys.MyRotationZ,
    ];

    private readonly Dictionary<string, float> _plain = new(StringComparer.Ordinal);
    private Preferences _prefs = null!;
    private int _count;

    [GlobalSetup]
    public void SetUp()
    {
        _prefs = new Preferences(new MemoryPreferenceStorage());
        foreach (var key in Keys)
        {
            _prefs.SetFloat(key, 0f);
            _plain[key] = 0f;
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Writes, Description = "Dictionary<string,float> write")]
    public void PlainDictionary()
    {
        for (var i = 0; i < Writes; i++) _plain[Keys[i % 6]] = Next();
    }

    [Benchmark(OperationsPerInvoke = Writes, Description = "Preferences.SetFloat")]
    public void PreferencesWrite()
    {
        for (var i = 0; i < Writes; i++) _prefs.SetFloat(Keys[i % 6], Next());
    }

    [Benchmark(OperationsPerInvoke = Writes, Description = "Preferences.SetInt")]
    public void PreferencesWriteInt()
    {
        for (var i = 0; i < Writes; i++) _prefs.SetInt(PrefKeys.Coincount, ++_count);
    }

    /// <summary>A new value every call: a float counter stops changing past 2^24, and an unchanged write is cheaper.</summary>
    private float Next() => ++_count & 0xFFFFF;
}
