using System.Globalization;
using Haulridge.Desktop.Input;
using Haulridge.Engine.Hosting;
using Raylib_cs;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The keys of the window while a replay plays: Space pauses and goes on, minus and plus halve and double
/// the speed between a quarter and four times, Escape leaves. The game hears none of them: its actions
/// come from the replay.
/// </summary>
internal sealed class ReplayControls(Func<bool> done)
{
    private static readonly double[] Speeds = [0.25, 0.5, 1.0, 2.0, 4.0];
    private int _speed = 2;
    private bool _toldEnd;

    public bool Paused { get; private set; }
    public double Speed => Speeds[_speed];

    /// <summary>Steps may run: not paused, and the replay has steps left.</summary>
    public bool Running => !Paused && !done();

    public void Read(IDeviceReader devices, Runtime runtime)
    {
        if (devices.IsKeyPressed(KeyboardKey.Space)) Tell(runtime, (Paused = !Paused) ? "Replay paused" : "Replay playing");
        if (devices.IsKeyPressed(KeyboardKey.Minus) || devices.IsKeyPressed(KeyboardKey.KpSubtract)) ChangeSpeed(runtime, -1);
        if (devices.IsKeyPressed(KeyboardKey.Equal) || devices.IsKeyPressed(KeyboardKey.KpAdd)) ChangeSpeed(runtime, 1);
        if (devices.IsKeyPressed(KeyboardKey.Escape)) runtime.Quit();
        if (done() && !_toldEnd)
        {
            _toldEnd = true;
            Tell(runtime, "Replay ended - Escape leaves");
        }
    }

    private void ChangeSpeed(Runtime runtime, int by)
    {
        _speed = Math.Clamp(_speed + by, 0, Speeds.Length - 1);
        Tell(runtime, "Replay speed " + Speed.ToString("0.##", CultureInfo.InvariantCulture) + "x");
    }

    private static void Tell(Runtime runtime, string message) => runtime.Notices.Post(message, runtime.Clock.UnscaledTime);
}
