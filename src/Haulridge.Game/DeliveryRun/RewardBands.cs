namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// The completion reward by share of time left. A share on a boundary falls to the lower band:
/// 80 exactly pays 200, 60 pays 100, 30 pays 50; below 1 pays nothing.
/// </summary>
public static class RewardBands
{
    /// <summary>p = time left / total time × 100, in single precision as the level computes it.</summary>
    public static float Percent(float timeLeft, float totalTime) => timeLeft / totalTime * 100f;

    public static int Reward(float percent) =>
        percent > 80f ? 400 : percent > 60f ? 200 : percent > 30f ? 100 : percent >= 1f ? 50 : 0;

    /// <summary>The short tag logged with the balance after a paid band ("11" for 400 … "44" for 50).</summary>
    public static string Tag(int reward) => reward switch
    {
        400 => "11",
        200 => "22",
        100 => "33",
        50 => "44",
        _ => "",
    };
}
