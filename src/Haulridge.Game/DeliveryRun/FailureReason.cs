using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.DeliveryRun;

/// <summary>
/// Names what ended the run on the failed panel. It starts when the panel first shows and reads the
/// run's own traces: the newest failure line in the log, a blast on the ground, or the countdown.
/// </summary>
public sealed class FailureReason : Component
{
    public const string TimeUp = "The time ran out before the job was done.";
    public const string Blast = "The truck hit an explosive and blew up.";
    public const string CargoLost = "The cargo fell into the water.";
    public const string HeadCrash = "The cab hit a low beam.";
    public const string Health = "The truck took too much damage.";
    public const string Unknown = "The run is over.";

    protected override void OnStarted()
    {
        if (Entity.Get<Label>() is { } label) label.Text = Find();
    }

    private string Find()
    {
        if (FindNamed("Blast") is not null) return Blast;
        var log = Runtime.Log;
        for (var i = log.Total - 1; i >= Math.Max(0L, log.Total - 200); i--)
        {
            switch (log.At(i))
            {
                case "Level Failed by Head Crash": return HeadCrash;
                case "Level Failed": return CargoLost;
                case "Fialed with Health": return Health;
            }
        }
        return TimeRequiredScript.instance is { islevelfailed: true } ? TimeUp : Unknown;
    }
}
