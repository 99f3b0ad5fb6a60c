/*
 * Polls the player's truck each frame and rewrites the label only when the rounded speed changes.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Platform.Driving;
using Haulridge.Game.State;

namespace Haulridge.Game.Scenes.Gameplay;

/// <summary>Shows the player truck's speed in km/h on its label.</summary>
public sealed class Speedometer : Component
{
    /// <summary>
    /// No rounded speed equals this, so even a first 0 is written.
    /// </summary>
    private int shown = int.MinValue;

    public int KilometresPerHour { get; private set; }

    protected override void OnFrame()
    {
        var driver = FindTagged(Tags.Player)?.Get<TruckDriver>();
        // Metres per second to km/h, without sign: -10 gives 36.
        KilometresPerHour = driver is null ? 0 : (int)MathF.Round(MathF.Abs(driver.Speed) * 3.6f);
        if (KilometresPerHour == shown || Entity.Get<Label>() is not { } label) return;
        shown = KilometresPerHour;
        label.Text = shown.ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
