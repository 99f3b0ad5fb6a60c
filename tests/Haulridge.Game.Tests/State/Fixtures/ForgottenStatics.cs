/*
 * Gives StaticFieldScanner known input: NotReset alters the mutable statics by reflection, runs
 * Reset, and must report Forgotten and ForgottenAuto alone.
 */
namespace Haulridge.Game.Tests.State.Fixtures;

/// <summary>Statics of every shape, of which <see cref="Reset"/> forgets two: the scanner must name exactly those.</summary>
public static class ForgottenStatics
{
    /// <summary>
    /// The scan filters out const and readonly fields, so Reset has no need to touch these two.
    /// </summary>
    public const int Constant = 3;
    public static readonly int[] Table = [1, 2];

    public static int Counter;
    public static float Speed = 2f;
    public static bool Flag;
    public static string Name = "start";
    public static System.Numerics.Vector3 Spot;
    public static DayOfWeek Day;
    public static int? Maybe;
    public static object? Instance;
    public static List<int> Seen = [];
    public static int Forgotten;

    public static int Auto { get; set; }
    public static string ForgottenAuto { get; set; } = "";

    public static void Reset()
    {
        Counter = 0;
        Speed = 2f;
        Flag = false;
        Name = "start";
        Spot = default;
        Day = default;
        Maybe = null;
        Instance = null;
        // A new empty list passes as reset because the scanner compares collections by content.
        Seen = [];
        Auto = 0;
    }
}
