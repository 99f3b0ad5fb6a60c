using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Driving;

namespace Haulridge.Game.Tests.Replays;

/// <summary>
/// A player with a gamepad and a mouse, for recordings: before each step it asks the scene's demo driver
/// (left switched off) what it would do and gives that as stick and trigger positions, and clicks the load
/// and unload buttons when they show. Everything it does goes through the devices' side of the input, so
/// a replay holds all of it and needs no autopilot to play back.
/// </summary>
internal sealed class PadPilot
{
    private Autopilot? _pilot;
    private TruckDriver? _driver;

    public void BeforeStep(Runtime runtime)
    {
        // The fuel run keeps its demo driver's object switched off until asked for, so it is looked for among all.
        _pilot ??= runtime.ActiveScene.Entities.Select(e => e.Get<Autopilot>()).FirstOrDefault(a => a is not null);
        if (_driver is not { Entity.ActiveInScene: true }) _driver = FindActiveDriver(runtime);
        if (_pilot is null || _driver is null) return;
        var command = _pilot.Drive(_driver);
        runtime.Input.PadSteer = command.Steer;
        runtime.Input.PadThrottle = Math.Clamp(command.Throttle - command.Brake, -1f, 1f);
        ClickIfShown(runtime, _pilot.UnloadButton);
        ClickIfShown(runtime, _pilot.LoadButton);
    }

    private static TruckDriver? FindActiveDriver(Runtime runtime)
    {
        foreach (var e in runtime.ActiveScene.Entities)
        {
            if (e.ActiveInScene && e.Get<TruckDriver>() is { } d) return d;
        }
        return null;
    }

    private static void ClickIfShown(Runtime runtime, Entity? button)
    {
        if (button is null || !button.ActiveInScene || button.Get<Button>() is not { Interactable: true } b) return;
        var r = b.ScreenRect;
        runtime.Input.QueueClick(r.CenterX, r.CenterY);
    }
}
