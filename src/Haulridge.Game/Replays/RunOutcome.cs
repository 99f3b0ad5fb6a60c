using System.Globalization;

namespace Haulridge.Game.Replays;

/// <summary>
/// How a run ended. <see cref="Seconds"/> is the countdown left on a delivery level and the time taken on
/// a fuel run; <see cref="Reward"/> is the delivery's reward, or the fuel run's score.
/// </summary>
public readonly record struct RunOutcome(OutcomeKind Kind, float Seconds, int Reward)
{
    public bool Won => Kind == OutcomeKind.Won;

    /// <summary>The same to the bit: a replay that matches in everything but the last bit of the time did not play the same run.</summary>
    public bool SameAs(RunOutcome other) =>
        Kind == other.Kind && Reward == other.Reward && BitConverter.SingleToInt32Bits(Seconds) == BitConverter.SingleToInt32Bits(other.Seconds);

    public string Describe(bool fuelRun) => string.Create(CultureInfo.InvariantCulture,
        $"{(Won ? "won" : "failed")}, {(fuelRun ? "time taken" : "time left")} {Seconds:0.000} s, {(fuelRun ? "score" : "reward")} {Reward}");
}
