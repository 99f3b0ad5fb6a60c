using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Shows the player truck's speed on its label, in km/h or mph as the player chose; the unit key
/// switches between them and the choice is kept.
/// </summary>
public sealed class Speedometer : Component
{
    /// <summary>Readouts kept ready: well past any truck's top speed.</summary>
    private const int KeptTexts = 200;

    private int shown = int.MinValue;
    private SpeedUnit shownUnit;
    private NumberTexts? kilometres;
    private NumberTexts? miles;

    public int KilometresPerHour { get; private set; }

    /// <summary>The number on the readout, in <see cref="Unit"/>.</summary>
    public int Shown { get; private set; }

    public SpeedUnit Unit { get; private set; }

    protected override void OnStarted() => Unit = SpeedUnits.Stored(Prefs);

    protected override void OnFrame()
    {
        if (Runtime.Input.Actions.WasPressed(InputAction.CycleSpeedUnit))
        {
            Unit = SpeedUnits.Next(Unit);
            SpeedUnits.Store(Prefs, Unit);
        }
        var driver = FindTagged(Tags.Player)?.Get<TruckDriver>();
        var speed = driver?.Speed ?? 0f;
        KilometresPerHour = SpeedUnits.Readout(speed, SpeedUnit.KilometresPerHour);
        Shown = SpeedUnits.Readout(speed, Unit);
        if ((Shown == shown && Unit == shownUnit) || Entity.Get<Label>() is not { } label) return;
        shown = Shown;
        shownUnit = Unit;
        label.Text = Texts(Unit).For(shown);
    }

    private NumberTexts Texts(SpeedUnit unit) => unit == SpeedUnit.MilesPerHour
        ? miles ??= new NumberTexts(KeptTexts, v => SpeedUnits.Text(v, SpeedUnit.MilesPerHour))
        : kilometres ??= new NumberTexts(KeptTexts, v => SpeedUnits.Text(v, SpeedUnit.KilometresPerHour));

    public static string Readout(int kilometresPerHour) => SpeedUnits.Text(kilometresPerHour, SpeedUnit.KilometresPerHour);
}
