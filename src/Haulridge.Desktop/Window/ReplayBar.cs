using System.Globalization;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Window;

/// <summary>
/// The strip along the bottom of a replay, drawn by the window over the game (never as elements of the
/// replay's own UI, whose clicks are found again by their place among the shown elements): how far the
/// replay is, its length, speed, pause, camera, the keys, and at the end what the player can do next. Its
/// texts are made again only when what they say changes, not every frame.
/// </summary>
internal sealed class ReplayBar(TextPainter text)
{
    private static readonly Rgba Strip = new(10, 14, 22, 222);
    private static readonly Rgba Light = new(238, 241, 247);
    private static readonly Rgba Muted = new(176, 184, 198);
    private static readonly Rgba Track = new(70, 78, 94, 255);
    private static readonly Rgba Done = new(255, 196, 52, 255);
    private static readonly Rgba Frame = new(255, 214, 64, 255);

    private (int Seconds, int Total, int Percent, int Speed, int Flags) _state = (-1, -1, -1, -1, -1);
    private string _status = "";
    private string _hints = "";
    private string _shortHints = "";
    private string _endTitle = "";
    private string _endHint = "";

    /// <summary>The bar's height for a screen of this scale: the part of the picture it covers.</summary>
    public static float Height(float scale) => MathF.Max(52f, 64f * scale);

    public void Draw(ReplayViewer viewer, int width, int height, float scale)
    {
        if (viewer.Session is not { } session) return;
        var controls = viewer.Controls;
        var played = viewer.Seeking ? viewer.SeekTarget : session.Played;
        var steps = Math.Max(1, session.Steps);
        var step = session.StepSeconds;
        var ended = session.Done && !viewer.Seeking;
        Refresh(viewer, played, session.Steps, step, ended);

        var s = MathF.Max(0.75f, scale);
        var barH = Height(scale);
        var bar = new UiRect(0f, height - barH, width, barH);
        Paint.RoundedRect(bar, 0f, Strip);
        var margin = 16f * s;

        // The progress line along the strip's top edge; a jump shows where it goes and how far it has got.
        var line = new UiRect(margin, bar.Y + 9f * s, width - 2f * margin, MathF.Max(4f, 5f * s));
        Paint.RoundedRect(line, line.Height * 0.5f, Track);
        // A click anywhere from the strip's top edge to the text row lands on the line.
        viewer.SeekLine = new UiRect(line.X, bar.Y, line.Width, line.Bottom - bar.Y + 6f * s);
        var share = Math.Clamp(session.Played / (float)steps, 0f, 1f);
        Paint.RoundedRect(line with { Width = MathF.Max(line.Height, line.Width * share) }, line.Height * 0.5f, Done);
        if (viewer.Seeking)
        {
            var target = Math.Clamp(viewer.SeekTarget / (float)steps, 0f, 1f);
            var mark = new UiRect(line.X + line.Width * target - 2f * s, line.Y - 4f * s, 4f * s, line.Height + 8f * s);
            Paint.RoundedRect(mark, 2f * s, Light);
        }

        // The keys at the body text's size, the state a little larger; a narrow window shortens the keys.
        var size = MathF.Max(16f, 21f * s);
        var small = MathF.Max(15f, 18f * s);
        var row = new UiRect(margin, line.Bottom + 4f * s, width - 2f * margin, bar.Bottom - line.Bottom - 8f * s);
        var statusWidth = text.Measure(_status, size, bold: true);
        text.Draw(_status, row with { Width = statusWidth + 2f }, TextAlign.Left, size, Light, bold: true);
        var rest = row with { X = row.X + statusWidth + 24f * s, Width = MathF.Max(0f, row.Width - statusWidth - 24f * s) };
        var hints = text.Measure(_hints, small) <= rest.Width ? _hints : _shortHints;
        if (text.Measure(hints, small) <= rest.Width) text.Draw(hints, rest, TextAlign.Right, small, Muted);

        if (ended) DrawEnd(width, bar.Y, s);
    }

    private void DrawEnd(int width, float barTop, float s)
    {
        var title = MathF.Max(22f, 30f * s);
        var hint = MathF.Max(15f, 18f * s);
        var w = MathF.Min(width - 32f, MathF.Max(text.Measure(_endTitle, title, true), text.Measure(_endHint, hint)) + 56f * s);
        var h = TextPainter.LineHeight(title) + TextPainter.LineHeight(hint) + 34f * s;
        var box = new UiRect((width - w) * 0.5f, barTop - h - 24f * s, w, h);
        Paint.RoundedRect(box, 12f * s, Strip);
        Paint.RoundedOutline(box, 12f * s, MathF.Max(1f, 2f * s), Frame);
        var inner = Paint.Grow(box, -14f * s);
        text.Draw(_endTitle, inner with { Height = TextPainter.LineHeight(title) }, TextAlign.Center, title, Light, bold: true);
        text.Draw(_endHint, inner with { Y = inner.Bottom - TextPainter.LineHeight(hint), Height = TextPainter.LineHeight(hint) }, TextAlign.Center, hint, Muted);
    }

    private void Refresh(ReplayViewer viewer, int played, int steps, float step, bool ended)
    {
        var c = viewer.Controls;
        // Both rounded down alike (a hair of slack for the step's float), so the end reads as the length.
        var seconds = (int)(played * step + 1e-3f);
        var total = (int)(steps * step + 1e-3f);
        var percent = viewer.Seeking ? (int)(viewer.SeekShare * 100f) : -1;
        var flags = (c.Paused ? 1 : 0) | (c.FreeCamera ? 2 : 0) | (ended ? 4 : 0) | (viewer.Seeking ? 8 : 0) | (viewer.Home is null ? 16 : 0);
        var state = (seconds, total, percent, (int)(c.Speed * 4.0), flags);
        if (state == _state) return;
        _state = state;
        var inv = CultureInfo.InvariantCulture;
        var time = $"{Clock(seconds)} / {Clock(total)}";
        var speed = c.Speed.ToString("0.##", inv) + "\u00D7";
        var what = viewer.Seeking ? $"Jumping to {time} \u2013 {percent}%"
            : ended ? "Replay ended   " + time
            : c.Paused ? "Paused   " + time
            : "Playing   " + time;
        _status = $"{what}   {speed}   {(c.FreeCamera ? "Free camera" : "Chase camera")}";
        var leave = viewer.Home is null ? "Esc quit" : "Esc back";
        // The free camera's own keys take the room of the ones already learnt; a narrow window keeps the main ones.
        _hints = c.FreeCamera
            ? $"WASD/arrows fly   drag to look   Q/E down/up   , / . 10 s   C chase camera   H hide   {leave}"
            : $"Space pause   -/+ speed   \u2190/\u2192 10 s   Home start   C free camera   H hide   {leave}";
        _shortHints = c.FreeCamera
            ? $"WASD fly   drag look   , / . 10 s   C chase   {leave}"
            : $"Space pause   -/+ speed   \u2190/\u2192 10 s   C camera   {leave}";
        _endTitle = "Replay ended";
        var back = c.FreeCamera ? "Comma" : "\u2190";
        _endHint = viewer.Home is null
            ? $"Home: watch again      {back}: back 10 s      Esc: quit"
            : $"Home: watch again      {back}: back 10 s      Esc: back to the game";
    }

    private static string Clock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
