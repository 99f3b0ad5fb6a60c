using Haulridge.Engine.Core;
using Haulridge.Game.Kit;

namespace Haulridge.Game.Tests.Accessibility;

/// <summary>
/// The colour-safe set keeps the goals and the danger colour apart as a player with each common kind
/// of colour blindness sees them. Colours are passed through the full-strength simulations of Machado,
/// Oliveira and Fernandes (2009) in linear light and compared by their CIE76 distance in L*a*b*.
/// </summary>
public sealed class ColourSafePaletteTests
{
    // Apart enough to name at a glance; the game's own set falls well under this for red-green blindness.
    private const double Apart = 30;

    private static readonly double[][] Protan = [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deutan = [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    private static readonly double[][] Tritan = [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    public static TheoryData<string> Sights() => new() { "protan", "deutan", "tritan" };

    [Theory]
    [MemberData(nameof(Sights))]
    public void The_colour_safe_goals_and_danger_stay_apart(string sight)
    {
        var (pairs, closest) = Closest(GoalColours.ColourSafe, Matrix(sight));
        Assert.True(closest >= Apart, $"{pairs} are only {closest:F1} apart for {sight} sight");
    }

    /// <summary>The check can fail: the game's own yellow pickup and green finish fall together for a red-blind player.</summary>
    [Fact]
    public void The_games_own_set_does_not_pass_the_same_check()
    {
        var (_, closest) = Closest(GoalColours.Standard, Protan);
        Assert.True(closest < Apart, $"the standard set passed at {closest:F1}");
    }

    private static double[][] Matrix(string sight) => sight switch { "protan" => Protan, "deutan" => Deutan, _ => Tritan };

    private static (string Pair, double Distance) Closest(GoalColours set, double[][] sight)
    {
        (string, Rgba)[] colours = [("pickup", set.Pickup), ("drop", set.Drop), ("finish", set.Finish), ("danger", set.Danger)];
        var best = ("", double.MaxValue);
        for (var i = 0; i < colours.Length; i++)
        for (var j = i + 1; j < colours.Length; j++)
        {
            var d = Distance(Lab(Seen(colours[i].Item2, sight)), Lab(Seen(colours[j].Item2, sight)));
            if (d < best.Item2) best = ($"{colours[i].Item1} and {colours[j].Item1}", d);
        }
        return best;
    }

    private static double[] Seen(Rgba c, double[][] m)
    {
        double[] lin = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var o = new double[3];
        for (var r = 0; r < 3; r++) o[r] = Math.Clamp(m[r][0] * lin[0] + m[r][1] * lin[1] + m[r][2] * lin[2], 0, 1);
        return o;
    }

    private static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static double[] Lab(double[] rgb)
    {
        var x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        var y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        var z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return [116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z))];
    }

    private static double Distance(double[] a, double[] b) =>
        Math.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
