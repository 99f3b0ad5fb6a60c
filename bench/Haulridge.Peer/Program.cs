using System.Diagnostics;
using System.Globalization;
using Haulridge.Peer;
using Raylib_cs;

// A bare raylib program drawing what a level shows: a ground and SHAPES lit, fogged boxes in one static mesh
// with one shader, in a 1280x720 window, uncapped. It prints its frame cost, its launch to the first frame and
// its peak memory in the game's own report lines, so that the two can be read by the same code.
// Usage: haulridge-peer SHAPES [--frames N] [--size WxH] [--screenshot FILE]
var launcherClock = Environment.GetEnvironmentVariable("HAULRIDGE_LAUNCH_T0") is { Length: > 0 } t0Text
    && long.TryParse(t0Text, NumberStyles.None, CultureInfo.InvariantCulture, out var handed) ? handed : Stopwatch.GetTimestamp();
if (args.Length == 0 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var shapes))
{
    Console.Error.WriteLine("usage: haulridge-peer SHAPES [--frames N] [--size WxH] [--screenshot FILE]");
    return 2;
}
var frames = Option(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 900;
var (width, height) = Option(args, "--size") is { } s && s.Split('x') is [var w, var h]
    ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture)) : (1280, 720);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Haulridge peer");
var windowOpened = Stopwatch.GetElapsedTime(launcherClock).TotalMilliseconds;
Raylib.SetTargetFPS(0);
var field = new Field(shapes);
var times = new float[frames];
double firstFrame = 0;
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    var started = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    field.Draw(i, width, height);
    Raylib.DrawFPS(10, 10);
    Raylib.EndDrawing();
    times[i] = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    if (i == 0) firstFrame = Stopwatch.GetElapsedTime(launcherClock).TotalMilliseconds;
}
if (Option(args, "--screenshot") is { } shot)
{
    var image = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(image, Path.GetFullPath(shot));
    Raylib.UnloadImage(image);
}
Console.WriteLine(FrameReport.Line(times, width, height));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch stats: first interactive frame {firstFrame:F1} ms after process start (launcher clock) | window opened +{windowOpened:F1} @{windowOpened:F1} | first frame presented +{firstFrame - windowOpened:F1} @{firstFrame:F1}"));
field.Dispose();
Raylib.CloseWindow();
return 0;

static string? Option(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
