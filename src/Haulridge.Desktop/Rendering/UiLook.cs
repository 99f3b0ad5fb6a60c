using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// What the UI will draw this frame, written down before it is drawn and compared with the last frame's, so
/// that a UI that stands still (a settings card nobody touches) is known to paint the very same pixels again.
/// It reads exactly what <see cref="UiRenderer"/> and the painters read, element by element, with texts
/// compared as texts; anything it cannot vouch for (a notice fading) counts as a change. A painter that comes
/// to read something new must have it written down here too, or a change to it would not show while the frame
/// is kept.
/// </summary>
internal sealed class UiLook
{
    private const int PanelKind = 1, LabelKind = 2, ButtonKind = 3, ToggleKind = 4, SliderKind = 5, ImageKind = 6;
    private const int SketchKind = 7, SketchLineKind = 8, SketchMarkKind = 9, GuiLabelKind = 10, ScreenKind = 11;

    private UiLookEntry[] _now = new UiLookEntry[256];
    private UiLookEntry[] _last = new UiLookEntry[256];
    private int _nowCount;
    private int _lastCount = -1;

    /// <summary>Forgets the last look: the next frame counts as changed.</summary>
    public void Forget() => _lastCount = -1;

    /// <summary>Writes down this frame's UI; true when it is the same as the last frame's.</summary>
    public bool Same(Runtime runtime, in ColourMap world)
    {
        _nowCount = 0;
        var screen = runtime.Screen;
        Add(new UiLookEntry(ScreenKind, new UiRect(world.K, world.B.X, world.B.Y, world.B.Z), screen.Scale, default, default, null, null, screen.FitScale,
            screen.Width * 65536 + screen.Height));
        var visible = runtime.Ui.Visible();
        for (var n = 0; n < visible.Count; n++) Write(visible[n], screen);
        var labels = runtime.Gui.Labels;
        for (var n = 0; n < labels.Count; n++)
        {
            var l = labels[n];
            Add(new UiLookEntry(GuiLabelKind, l.Rect, l.FontSize, l.Color, l.Background, l.Text, null, 0f, (int)l.Align));
        }
        // A notice fades, and its box goes with the time: a frame with one shown is never the same as another.
        var message = runtime.Notices.Latest;
        var age = runtime.Clock.UnscaledTime - runtime.Notices.LatestAt;
        var notice = message is not null && age >= 0 && age <= UiRenderer.NoticeSeconds;
        var same = !notice && _lastCount == _nowCount && _now.AsSpan(0, _nowCount).SequenceEqual(_last.AsSpan(0, _lastCount));
        (_now, _last) = (_last, _now);
        _lastCount = notice ? -1 : _nowCount;
        return same;
    }

    private void Write(UiElement element, ScreenInfo screen)
    {
        var r = element.ScreenRect;
        var s = element.FixedSize ? screen.FitScale : screen.Scale;
        switch (element)
        {
            case Panel p:
                Add(new UiLookEntry(PanelKind, r, s, p.Color, p.Border, null, null, p.Corner, (int)p.Anchor));
                break;
            case Label l:
                Add(new UiLookEntry(LabelKind, r, s, l.Color, default, l.Text, null, l.FontSize, ((int)l.Align << 1) | (l.Bold ? 1 : 0)));
                break;
            case Button b:
                Add(new UiLookEntry(ButtonKind, r, s, b.Color, b.TextColor, b.Text, b.Icon, b.FontSize,
                    Bits(b.Interactable, b.IsPressedLook, b.IsHovered, b.Primary, b.HasFocus)));
                break;
            case Toggle t:
                Add(new UiLookEntry(ToggleKind, r, s, t.Color, default, t.Text, null, t.FontSize, Bits(t.Interactable, t.IsOn, t.HasFocus, false, false)));
                break;
            case Slider sl:
                Add(new UiLookEntry(SliderKind, r, s, sl.Color, sl.Track, null, null, sl.Share, Bits(sl.Interactable, sl.HasFocus, false, false, false)));
                break;
            case Image i:
                Add(new UiLookEntry(ImageKind, r, s, i.Color, default, null, i.Icon, i.Fill, 0));
                break;
            case Sketch k:
                Add(new UiLookEntry(SketchKind, r, s, k.Back, k.Border, null, null, k.Corner, k.Lines.Count * 65536 + k.Marks.Count));
                for (var j = 0; j < k.Lines.Count; j++)
                {
                    var line = k.Lines[j];
                    Add(new UiLookEntry(SketchLineKind, new UiRect(line.From.X, line.From.Y, line.To.X, line.To.Y), line.Width, line.Color, default, null, null, 0f, 0));
                }
                for (var j = 0; j < k.Marks.Count; j++)
                {
                    var m = k.Marks[j];
                    Add(new UiLookEntry(SketchMarkKind, new UiRect(m.At.X, m.At.Y, m.Size, m.Angle), 0f, m.Color, m.Outline, null, null, 0f,
                        ((int)m.Shape << 1) | (m.Shown ? 1 : 0)));
                }
                break;
            default:
                // Not drawn, but kept in order so that the dims' places among the elements count.
                Add(new UiLookEntry(0, r, s, default, default, null, null, 0f, 0));
                break;
        }
    }

    private static int Bits(bool a, bool b, bool c, bool d, bool e) =>
        (a ? 1 : 0) | (b ? 2 : 0) | (c ? 4 : 0) | (d ? 8 : 0) | (e ? 16 : 0);

    private void Add(in UiLookEntry entry)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, 2 * _now.Length);
        _now[_nowCount++] = entry;
    }
}
