using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Settings;

/// <summary>
/// The truck-game template's start-up: on the very first run it fills the store with the template's
/// starting values, before any menu reads it. Once "FirstRun" holds 3 it writes nothing ever again.
/// </summary>
public static class FirstRunSetup
{
    /// <summary>
    /// The "Coins" a new player starts the fuel run with. None: the first route and the first truck are
    /// free, and one finished run pays for the next route or truck.
    /// </summary>
    public const int StartingScore = 0;

    public const float StartingViewDistance = 430f;

    /// <summary>Writes the first-run keys unless they were written before; true when it wrote them.</summary>
    public static bool Apply(Preferences prefs, int startingScore = StartingScore)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetInt(PrefKeys.FirstRun) == PrefKeys.TemplateOn) return false;
        prefs.SetInt(PrefKeys.FirstRun, PrefKeys.TemplateOn);
        prefs.SetInt(PrefKeys.Level(0), PrefKeys.TemplateOn);
        prefs.SetInt(PrefKeys.AmbientSound, PrefKeys.TemplateOn);
        prefs.SetInt(PrefKeys.Sea, PrefKeys.TemplateOn);
        prefs.SetInt(PrefKeys.Truck(0), PrefKeys.TemplateOn);
        prefs.SetInt(PrefKeys.AmplifyColor, PrefKeys.TemplateOn);
        prefs.SetFloat(PrefKeys.ViewDistance, StartingViewDistance);
        prefs.SetInt(PrefKeys.Coins, startingScore);
        return true;
    }
}
