using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Presentation.Hud;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>Shows the player truck's speed in km/h on its label.</summary>
public sealed class Speedometer : Component
{
    /// <summary>Readouts kept ready: well past any truck's top speed.</summary>
    private const int KeptTexts = 200;

    private int shown = int.MinValue;
    private NumberTexts? texts;

    public int KilometresPerHour { get; private set; }

    protected override void OnFrame()
    {
        var driver = FindTagged(Tags.Player)?.Get<TruckDriver>();
        KilometresPerHour = driver is null ? 0 : (int)MathF.Round(MathF.Abs(driver.Speed) * 3.6f);
        if (KilometresPerHour == shown || Entity.Get<Label>() is not { } label) return;
        shown = KilometresPerHour;
        texts ??= new NumberTexts(KeptTexts, Readout);
        label.Text = texts.For(shown);
    }

    public static string Readout(int kilometresPerHour) => kilometresPerHour.ToString(CultureInfo.InvariantCulture) + " km/h";
}
