/*
 * Checks and applies the simulator settings in two steps that must run in order. AdsSettingsFile
 * calls Check on each entry while it parses, and AdSimulator later calls Apply, which reads the
 * values without checking them again. A new setting needs a place in IsRate or IsSetting and a
 * case in Apply.
 */
using System.Text.Json;

namespace Haulridge.Game.Ads.Simulated;

/// <summary>The simulator's settings as the ads settings file names them, with their allowed ranges.</summary>
public static class AdSimulationSettings
{
    /// <summary>Null when the value suits the setting, else why not.</summary>
    public static string? Check(string name, JsonElement value)
    {
        // The seed is handled apart because it must be an int: 7 passes, while 7.5 or a number
        // beyond the int range is refused.
        if (name == nameof(AdSimulator.seed))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : "must be a whole number";
        if (!IsSetting(name)) return "is not a simulation setting";
        // A number too large for a double, such as 1e999, can be read as infinity, so finiteness
        // is tested too.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d)) return "must be a number";
        if (IsRate(name)) return d is >= 0 and <= 1 ? null : "must be between 0 and 1";
        return d >= 0 ? null : "must not be negative";
    }

    /// <summary>
    /// Expects values that passed Check; GetInt32 and GetDouble throw on others. Fields that the
    /// file does not name keep their values.
    /// </summary>
    public static void Apply(AdSimulator sim, AdsSettings settings)
    {
        foreach (var (name, value) in settings.Simulation)
        {
            if (name == nameof(AdSimulator.seed)) { sim.seed = value.GetInt32(); continue; }
            var f = (float)value.GetDouble();
            // There is no default case, so a name accepted by Check but missing here would be
            // dropped silently.
            switch (name)
            {
                case nameof(AdSimulator.bannerLoadDelay): sim.bannerLoadDelay = f; break;
                case nameof(AdSimulator.bannerFillRate): sim.bannerFillRate = f; break;
                case nameof(AdSimulator.interstitialLoadDelay): sim.interstitialLoadDelay = f; break;
                case nameof(AdSimulator.interstitialFillRate): sim.interstitialFillRate = f; break;
                case nameof(AdSimulator.interstitialCloseDelay): sim.interstitialCloseDelay = f; break;
                case nameof(AdSimulator.videoLoadDelay): sim.videoLoadDelay = f; break;
                case nameof(AdSimulator.videoFillRate): sim.videoFillRate = f; break;
                case nameof(AdSimulator.videoRetryDelay): sim.videoRetryDelay = f; break;
                case nameof(AdSimulator.videoLength): sim.videoLength = f; break;
                case nameof(AdSimulator.videoSkipAfter): sim.videoSkipAfter = f; break;
                case nameof(AdSimulator.videoFailRate): sim.videoFailRate = f; break;
                case nameof(AdSimulator.videoResultHold): sim.videoResultHold = f; break;
            }
        }
    }

    /// <summary>
    /// Names listed here are limited to 0 to 1, so 1.5 is refused for a fill rate but accepted for
    /// a delay.
    /// </summary>
    private static bool IsRate(string name) => name is nameof(AdSimulator.bannerFillRate) or nameof(AdSimulator.interstitialFillRate)
        or nameof(AdSimulator.videoFillRate) or nameof(AdSimulator.videoFailRate);

    private static bool IsSetting(string name) => IsRate(name) || name is nameof(AdSimulator.bannerLoadDelay)
        or nameof(AdSimulator.interstitialLoadDelay) or nameof(AdSimulator.interstitialCloseDelay) or nameof(AdSimulator.videoLoadDelay)
        or nameof(AdSimulator.videoRetryDelay) or nameof(AdSimulator.videoLength) or nameof(AdSimulator.videoSkipAfter)
        or nameof(AdSimulator.videoResultHold);
}
