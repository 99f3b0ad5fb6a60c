using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus.Behaviours;

/// <summary>A level's records on its cell of the level grid: the medal, the best share of time left and the most seconds left.</summary>
public sealed class RecordText : Component
{
    public int Level;
    public Label? Target;

    protected override void OnStarted()
    {
        if (Target is not null) Target.Text = Describe(Prefs, Level);
    }

    /// <summary>"Gold 84% 52.3 s", or nothing for a level not won yet.</summary>
    public static string Describe(Preferences prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.Has(PrefKeys.RecordLeft(level))) return "";
        var medal = (Medal)prefs.GetInt(PrefKeys.RecordMedal(level));
        var share = prefs.GetFloat(PrefKeys.RecordShare(level));
        var left = prefs.GetFloat(PrefKeys.RecordLeft(level));
        var text = string.Create(CultureInfo.InvariantCulture, $"{share:0}% {left:0.0} s");
        return medal == Medal.None ? text : medal + " " + text;
    }
}
