using Haulridge.Engine.Hosting;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.FuelRun;

namespace Haulridge.Game.Replays;

/// <summary>
/// Tells when the run of the scene has ended and how: a delivery level by its controller, a fuel run by
/// its finish line and its tank. Looks its pieces up once, right after the scene is built.
/// </summary>
public sealed class OutcomeWatch
{
    private GameHandler? _handler;
    private TimeRequiredScript? _countdown;
    private FinishTrigger? _finish;
    private ItemManager? _fuel;

    public bool Found { get; private set; }

    /// <summary>The delivery level's whole time, or 0 on a fuel run.</summary>
    public float TotalTime => _countdown?.totalTime ?? 0f;

    public void Find(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _handler = runtime.FindFirst<GameHandler>();
        _countdown = runtime.FindFirst<TimeRequiredScript>();
        _finish = runtime.FindFirst<FinishTrigger>();
        _fuel = runtime.FindFirst<ItemManager>();
        Found = true;
    }

    /// <summary>The outcome once the run has ended, else null.</summary>
    public RunOutcome? Read()
    {
        if (_handler is { IsOver: true } handler)
        {
            return new RunOutcome(handler.IsWon ? OutcomeKind.Won : OutcomeKind.Failed, _countdown?.time2 ?? 0f, handler.RewardThisRun);
        }
        if (_fuel is not { } fuel) return null;
        if (_finish is { HasFinished: true }) return new RunOutcome(OutcomeKind.Won, fuel.guiTime, fuel.TotalScore);
        // The manager's own menu is the one that says the tank ran dry.
        if (fuel.finishMenu is { ActiveSelf: true }) return new RunOutcome(OutcomeKind.Failed, fuel.guiTime, fuel.TotalScore);
        return null;
    }
}
