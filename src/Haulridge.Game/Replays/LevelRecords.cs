using Haulridge.Engine.Persistence;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays;

/// <summary>
/// Keeps each delivery level's records as its runs are won: the most time left, the largest share of the
/// level's time left, and the best medal, which the reward bands give: gold for the top band, silver for
/// the next, bronze for the one below; the last band (a win with little time to spare) earns none.
/// </summary>
public static class LevelRecords
{
    public static Medal MedalFor(float share) => RewardBands.Reward(share) switch
    {
        400 => Medal.Gold,
        200 => Medal.Silver,
        100 => Medal.Bronze,
        _ => Medal.None,
    };

    /// <summary>A won run of the level; returns true when it set any record.</summary>
    public static bool Offer(Preferences prefs, int level, float secondsLeft, float totalTime)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!float.IsFinite(secondsLeft) || totalTime <= 0f) return false;
        var share = RewardBands.Percent(secondsLeft, totalTime);
        var better = false;
        if (!prefs.Has(PrefKeys.RecordLeft(level)) || secondsLeft > prefs.GetFloat(PrefKeys.RecordLeft(level)))
        {
            prefs.SetFloat(PrefKeys.RecordLeft(level), secondsLeft);
            better = true;
        }
        if (!prefs.Has(PrefKeys.RecordShare(level)) || share > prefs.GetFloat(PrefKeys.RecordShare(level)))
        {
            prefs.SetFloat(PrefKeys.RecordShare(level), share);
            better = true;
        }
        var medal = (int)MedalFor(share);
        if (medal > prefs.GetInt(PrefKeys.RecordMedal(level)))
        {
            prefs.SetInt(PrefKeys.RecordMedal(level), medal);
            better = true;
        }
        return better;
    }
}
