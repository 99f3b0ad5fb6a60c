using System.Globalization;
using Haulridge.Game.Menus;
using Haulridge.Game.Shops;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays.Screen;

/// <summary>How a kept run reads on the replays screen: the level, the truck, how it ended, when it was driven.</summary>
public static class RunText
{
    public static string Level(ReplayFile run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!run.FuelRun) return "Level " + run.Level.ToString(CultureInfo.InvariantCulture);
        var routes = LevelSelectionScene.RouteNames;
        var route = run.Level >= 0 && run.Level < routes.Length ? routes[run.Level] : "route " + (run.Level + 1).ToString(CultureInfo.InvariantCulture);
        return (run.Scene == SceneNames.MainLevelNight ? "Night run: " : "Fuel run: ") + route;
    }

    /// <summary>The delivery levels' trucks are the garage's; the fuel runs' are the fuel run's own.</summary>
    public static string Truck(ReplayFile run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var names = run.FuelRun ? LevelSelectionScene.TruckNames : CarSelectionScene.Names;
        return run.Truck >= 0 && run.Truck < names.Length ? names[run.Truck] : "Truck " + (run.Truck + 1).ToString(CultureInfo.InvariantCulture);
    }

    public static string Outcome(ReplayFile run) => run.Outcome.Won ? "Won" : "Failed";

    /// <summary>Time left on a delivery, time taken on a fuel run; under a minute to the tenth of a second.</summary>
    public static string Time(ReplayFile run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var seconds = Math.Max(0f, run.Outcome.Seconds);
        var text = seconds < 60f
            ? seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s"
            : ((int)(seconds / 60f)).ToString(CultureInfo.InvariantCulture) + ":" + ((int)(seconds % 60f)).ToString("00", CultureInfo.InvariantCulture);
        return text + (run.FuelRun ? " taken" : " left");
    }

    /// <summary>The coins a delivery paid, or the fuel run's score; nothing for a delivery that paid none.</summary>
    public static string Reward(ReplayFile run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var amount = run.Outcome.Reward.ToString(CultureInfo.InvariantCulture);
        if (run.FuelRun) return "Score " + amount;
        return run.Outcome.Reward > 0 ? "+" + amount + " coins" : "no reward";
    }

    public static string Medal(Medal medal) => medal == State.Medal.None ? "" : medal.ToString();

    /// <summary>When a run was driven, as a player reads a list: today and yesterday by name, else the date.</summary>
    public static string When(DateTime writtenUtc, DateTime nowLocal)
    {
        if (writtenUtc == DateTime.MinValue) return "";
        var at = writtenUtc.ToLocalTime();
        var clock = at.ToString("HH:mm", CultureInfo.InvariantCulture);
        var days = (nowLocal.Date - at.Date).Days;
        return days switch
        {
            0 => "Today " + clock,
            1 => "Yesterday " + clock,
            _ => at.ToString(at.Year == nowLocal.Year ? "d MMM" : "d MMM yyyy", CultureInfo.InvariantCulture) + " " + clock,
        };
    }

    /// <summary>Why a file cannot be watched, in a player's words.</summary>
    public static string Reason(ReplaySummary summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        if (summary.Unreadable) return "cannot be opened";
        return summary.Problem switch
        {
            null => "",
            // Another build plays the same inputs differently: to a player that is an older game (or other levels).
            ReplayProblem.OtherFormatVersion or ReplayProblem.OtherGameBuild => "made by an older version of the game",
            _ => "damaged",
        };
    }
}
