using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Raylib_cs;
using Image = Haulridge.Engine.Ui.Image;
using Haulridge.Engine.Hosting;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Draws the UI over the 3D view: the elements in scene order (later on top), laid out from the reference
/// layout, then the immediate-mode labels, then the latest notice for a few seconds.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    public const float NoticeSeconds = 5f;

    private static readonly Rgba FocusRing = new(255, 214, 64);
    private static readonly Rgba DisabledFill = new(92, 96, 106, 230);
    private static readonly Rgba DisabledText = new(196, 198, 204);

    private readonly TextPainter _text;
    private readonly UiBatch? _batch;
    private readonly UiLook _look = new();
    private readonly KeptFrame _frame;
    private readonly UiDrawOrder _order = new();
    private readonly PlainShader _plain = new();
    private bool _lookSame;
    private bool _looked;

    /// <summary>This frame's modal dims; found before the 3D view is drawn, which lies under them.</summary>
    public Veils Veils { get; } = new();

    /// <summary>Finds the frame's modal dims (call before drawing the 3D view and the UI).</summary>
    public void FindVeils(Runtime runtime)
    {
        _looked = false;
        Veils.Find(runtime.Ui.Visible(), runtime.Screen.Width, runtime.Screen.Height, runtime.Screen.Height >= Raylib.GetRenderHeight() && runtime.Screen.Width >= Raylib.GetRenderWidth());
    }

    /// <summary>
    /// Set to 1, with the frame-cost report on, to count what the UI sends to GL. The counting batch is a second
    /// one beside raylib's own, about 2 MiB of vertex arrays and their GL buffers, so it is left out of the runs
    /// that measure the game's peak memory.
    /// </summary>
    public const string DrawsVariable = "HAULRIDGE_UI_DRAWS";

    private readonly bool _reported;

    /// <param name="kept">The screen's colour copy, shared with the kept world (see <see cref="ColourCopy"/>).</param>
    public UiRenderer(TextPainter text, ColourCopy kept)
    {
        _text = text;
        _frame = new KeptFrame(kept);
        _reported = Window.FrameStats.Requested;
        if (_reported && Environment.GetEnvironmentVariable(DrawsVariable) is "1") _batch = new UiBatch();
    }

    /// <summary>What the UI sent to GL per frame (when counted) and the frames kept whole, when the frame-cost report is on; else null.</summary>
    public string? Report() => !_reported ? null
        : $"{(_batch is null ? $"UI draw calls not counted ({DrawsVariable}=1 counts them)" : _batch.Report())}; {_frame.Shown} frames shown whole from the kept frame";

    /// <summary>Frees the counting batch and the plain shader; call while the GL context still stands.</summary>
    public void Dispose()
    {
        _batch?.Dispose();
        _plain.Dispose();
    }

    /// <summary>
    /// Writes down what the UI paints this frame, once a frame (after <see cref="FindVeils"/>), and whether it
    /// is what it painted the frame before; only asked for while the world under it comes from its kept picture.
    /// </summary>
    private bool LookSame(Runtime runtime)
    {
        if (_looked) return _lookSame;
        _looked = true;
        _lookSame = _look.Same(runtime, Veils.World);
        return _lookSame;
    }

    /// <summary>
    /// True when <see cref="Draw(Runtime, long, int, int)"/> with this world's picture will show the kept frame;
    /// asked before the world is drawn, since the world need not be drawn then.
    /// </summary>
    public bool KeptFrameShows(Runtime runtime, long world, int width, int height) => _frame.WouldShow(world, LookSame(runtime), width, height);

    /// <summary>
    /// Draws the UI over a world already on the screen, or, when that world is its kept picture
    /// (<paramref name="world"/>, see <see cref="SceneRenderer.KeptPicture"/>; negative when drawn live) and
    /// the UI looks as it did, shows the finished frame kept from before instead (<see cref="KeptFrame"/>).
    /// </summary>
    public void Draw(Runtime runtime, long world, int width, int height)
    {
        var same = world >= 0 ? LookSame(runtime) : Forget();
        if (_frame.TryShow(world, same, width, height)) return;
        Draw(runtime);
        _frame.AfterUi(width, height);
    }

    private bool Forget()
    {
        _look.Forget();
        return false;
    }

    public void Draw(Runtime runtime)
    {
        var screenScale = runtime.Screen.Scale;
        // Index loops: these lists are interfaces, and foreach over one boxes its enumerator every frame.
        var visible = runtime.Ui.Visible();
        _batch?.Begin();
        SharedShapes.Resume();
        for (var n = 0; n < visible.Count; n++)
        {
            var element = visible[n];
            if (!Veils.Before(n, out var map)) continue;
            var r = element.ScreenRect;
            var s = element.FixedSize ? runtime.Screen.FitScale : screenScale;
            if (UiDrawOrder.InOrder)
            {
                Paint.Map = map;
                DrawElement(element, r, s);
                _batch?.Note();
                continue;
            }
            var atlas = AtlasOf(element, s, out var white);
            _order.Add(element, r, s, map, Bounds(element, r, s), atlas, white);
        }
        if (_order.Count > 0) DrawPlanned();
        Paint.Map = ColourMap.None;
        var labels = runtime.Gui.Labels;
        for (var n = 0; n < labels.Count; n++)
        {
            var label = labels[n];
            if (label.Background.A > 0) Paint.RoundedRect(label.Rect, MathF.Min(6f, label.Rect.Height * 0.25f), label.Background);
            _text.Draw(label.Text, label.Rect, label.Align, label.FontSize, label.Color);
        }
        DrawNotice(runtime, screenScale);
        SharedShapes.Suspend();
        _batch?.End();
    }

    private void DrawElement(UiElement element, UiRect r, float s)
    {
        switch (element)
        {
            case Panel p: DrawPanel(p, r, s); break;
            case Label l: _text.Draw(l.Text, r, l.Align, l.FontSize * s, l.Color, l.Bold); break;
            case Button b: DrawButton(b, r, s); break;
            case Toggle t: DrawToggle(t, r, s); break;
            case Slider sl: DrawSlider(sl, r, s); break;
            case Image i: DrawImage(i, r); break;
            case Sketch k: SketchPainter.Draw(k, r, s); break;
        }
    }

    /// <summary>The elements found this frame, in the order <see cref="UiDrawOrder"/> works out.</summary>
    private void DrawPlanned()
    {
        _order.Plan();
        for (var n = 0; n < _order.Count; n++)
        {
            var i = _order.At(n);
            var plain = _order.Run(i) == UiDrawOrder.Plain;
            if (plain != _plain.On) Switch(plain);
            // The element's shapes (a button's face) take their white from its text's atlas: one draw call.
            if (!plain) SharedShapes.Use(_order.Atlas(i), _order.White(i));
            Paint.Map = _order.Map(i);
            DrawElement(_order.Element(i), _order.Rect(i), _order.Scale(i));
            _batch?.Note();
        }
        if (_plain.On) Switch(false);
        _order.Clear();
    }

    /// <summary>To the plain shader or back; raylib sends the batch as the shader changes.</summary>
    private void Switch(bool plain)
    {
        _batch?.Note();
        if (plain) _plain.Begin();
        else _plain.End();
        _batch?.Sent();
    }

    /// <summary>The atlas an element's text is drawn from; no texture for an element without text.</summary>
    private Texture2D AtlasOf(UiElement element, float s, out Rectangle white)
    {
        white = default;
        return element switch
        {
            Label l => _text.Atlas(l.Text, l.FontSize * s, l.Color, l.Bold, out white),
            Button b => _text.Atlas(b.Text, b.FontSize * s, b.Interactable ? b.TextColor : DisabledText, b.Primary, out white),
            Toggle t => _text.Atlas(t.Text, t.FontSize * s, t.Interactable ? Rgba.White : DisabledText, false, out white),
            _ => default,
        };
    }

    /// <summary>
    /// Everything an element may paint, to keep its order against the elements it overlaps: a little more
    /// than its painter reaches (outlines, shadows, focus rings, text running past its box). An element of a
    /// kind not known here is taken to reach everywhere.
    /// </summary>
    private UiRect Bounds(UiElement element, UiRect r, float s)
    {
        switch (element)
        {
            case Panel:
                return Paint.Grow(r, MathF.Max(1f, 2f * s) + 2f);
            case Label l:
                return _text.Extent(l.Text, r, l.Align, l.FontSize * s, l.Bold);
            case Button b:
                return ButtonBounds(b, r, s);
            case Toggle t:
            {
                var track = ToggleTrack(r, s);
                var label = ToggleLabel(r, track, s);
                var face = UiDrawOrder.Union(Paint.Grow(r, 7f * s + 4f), Paint.Grow(track, MathF.Max(1f, 1.5f * s) + 2f));
                return UiDrawOrder.Union(face, _text.Extent(t.Text, label, TextAlign.Left, t.FontSize * s));
            }
            case Slider:
                // The knob stands out of the track's ends by most of the slider's height.
                return Paint.Grow(r, r.Height * 0.5f + 7f * s + 4f);
            case Image i:
                return i.Icon.Length > 0 ? Paint.Grow(r, MathF.Max(r.Width, r.Height) + 4f) : Paint.Grow(r, 2f);
            case Sketch k:
                return SketchPainter.Bounds(k, r, s);
            default:
                return UiDrawOrder.Everywhere;
        }
    }

    private UiRect ButtonBounds(Button b, UiRect r, float s)
    {
        // The drop shadow, the rim and the focus ring; the pressed look drops the whole button by 2 * s.
        var face = Paint.Grow(r, 8f * s + 4f);
        if (b.Text.Length == 0 && b.Icon.Length == 0) return face;
        var content = ButtonContent(b, r, s, out var icon);
        var all = UiDrawOrder.Union(face, _text.Extent(b.Text, content, TextAlign.Center, b.FontSize * s, b.Primary));
        if (icon.Width > 0f) all = UiDrawOrder.Union(all, Paint.Grow(icon, icon.Width + 4f));
        return Paint.Grow(all, 2f * s + 1f);
    }

    /// <summary>Where a button's text goes, and its icon (empty when it has none), beside each other in its middle.</summary>
    private UiRect ButtonContent(Button b, UiRect r, float s, out UiRect icon)
    {
        icon = default;
        if (b.Icon.Length == 0) return r;
        var iconSize = r.Height * 0.5f;
        var size = b.FontSize * s;
        var textWidth = b.Text.Length > 0 ? _text.Measure(b.Text, size, b.Primary) : 0f;
        var gap = b.Text.Length > 0 ? 10f * s : 0f;
        var start = r.CenterX - (iconSize + gap + textWidth) * 0.5f;
        icon = new UiRect(start, r.CenterY - iconSize * 0.5f, iconSize, iconSize);
        return new UiRect(start + iconSize + gap, r.Y, textWidth + 1f, r.Height);
    }

    private static UiRect ToggleTrack(UiRect r, float s)
    {
        var trackH = MathF.Min(r.Height * 0.7f, 34f * s);
        return new UiRect(r.X, r.CenterY - trackH * 0.5f, trackH * 1.8f, trackH);
    }

    private static UiRect ToggleLabel(UiRect r, UiRect track, float s) =>
        new(track.Right + 14f * s, r.Y, MathF.Max(0f, r.Right - track.Right - 14f * s), r.Height);

    private static void DrawPanel(Panel p, UiRect r, float s)
    {
        var radius = p.Anchor == Anchor.Stretch ? 0f : p.Corner * s;
        Paint.RoundedRect(r, radius, p.Color);
        if (p.Border.A > 0) Paint.RoundedOutline(r, radius, MathF.Max(1f, 2f * s), p.Border);
    }

    private void DrawButton(Button b, UiRect r, float s)
    {
        var radius = 10f * s;
        var fill = b.Color;
        var text = b.TextColor;
        if (!b.Interactable)
        {
            fill = DisabledFill;
            text = DisabledText;
        }
        else if (b.IsPressedLook)
        {
            fill = Paint.Darken(fill, 0.25f);
            r = r with { Y = r.Y + 2f * s };
        }
        else if (b.IsHovered)
        {
            fill = Paint.Lighten(fill, 0.16f);
        }
        if (b.Primary && b.Interactable)
        {
            // The main action stands out: a drop shadow and a bright rim.
            Paint.RoundedRect(r with { X = r.X + 3f * s, Y = r.Y + 4f * s }, radius, new Rgba(0, 0, 0, 90));
            Paint.RoundedRect(r, radius, fill);
            Paint.RoundedOutline(r, radius, MathF.Max(2f, 3f * s), Paint.Lighten(fill, 0.45f));
        }
        else
        {
            Paint.RoundedRect(r, radius, fill);
            Paint.RoundedOutline(r, radius, MathF.Max(1f, 1.5f * s), Paint.Darken(fill, 0.35f));
        }
        if (b.HasFocus) Paint.RoundedOutline(Paint.Grow(r, 4f * s), radius + 4f * s, MathF.Max(2f, 3f * s), FocusRing);
        var content = ButtonContent(b, r, s, out var icon);
        if (icon.Width > 0f) IconPainter.Draw(b.Icon, icon, text);
        _text.Draw(b.Text, content, TextAlign.Center, b.FontSize * s, text, b.Primary);
    }

    private void DrawToggle(Toggle t, UiRect r, float s)
    {
        var track = ToggleTrack(r, s);
        var trackH = track.Height;
        var on = t.Interactable ? t.Color : DisabledFill;
        Paint.RoundedRect(track, trackH * 0.5f, t.IsOn ? on : new Rgba(70, 74, 84, 235));
        Paint.RoundedOutline(track, trackH * 0.5f, MathF.Max(1f, 1.5f * s), new Rgba(230, 232, 238, 200));
        var knobX = t.IsOn ? track.Right - trackH * 0.5f : track.X + trackH * 0.5f;
        Raylib.DrawCircleV(new Vector2(knobX, track.CenterY), trackH * 0.38f, Paint.C(t.Interactable ? Rgba.White : new Rgba(170, 172, 178, 255)));
        if (t.HasFocus) Paint.RoundedOutline(Paint.Grow(r, 4f * s), 10f * s, MathF.Max(2f, 3f * s), FocusRing);
        var label = ToggleLabel(r, track, s);
        _text.Draw(t.Text, label, TextAlign.Left, t.FontSize * s, t.Interactable ? Rgba.White : DisabledText);
    }

    private static void DrawSlider(Slider sl, UiRect r, float s)
    {
        var trackH = MathF.Max(4f, r.Height * 0.3f);
        var track = new UiRect(r.X, r.CenterY - trackH * 0.5f, r.Width, trackH);
        Paint.RoundedRect(track, trackH * 0.5f, sl.Track);
        var share = Math.Clamp(sl.Share, 0f, 1f);
        Paint.RoundedRect(track with { Width = track.Width * share }, trackH * 0.5f, sl.Color);
        if (sl.Interactable)
        {
            var knob = new Vector2(track.X + track.Width * share, track.CenterY);
            Raylib.DrawCircleV(knob, r.Height * 0.42f, Paint.C(Rgba.White));
            Raylib.DrawCircleV(knob, r.Height * 0.3f, Paint.C(sl.Color));
        }
        if (sl.HasFocus) Paint.RoundedOutline(Paint.Grow(r, 4f * s), 8f * s, MathF.Max(2f, 3f * s), FocusRing);
    }

    private static void DrawImage(Image i, UiRect r)
    {
        if (i.Icon.Length > 0)
        {
            IconPainter.Draw(i.Icon, r, i.Color);
            return;
        }
        var fill = Math.Clamp(float.IsNaN(i.Fill) ? 0f : i.Fill, 0f, 1f);
        if (fill > 0f && i.Color.A > 0) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), Paint.C(i.Color));
    }

    private void DrawNotice(Runtime runtime, float s)
    {
        var message = runtime.Notices.Latest;
        if (message is null) return;
        var age = runtime.Clock.UnscaledTime - runtime.Notices.LatestAt;
        if (age < 0 || age > NoticeSeconds) return;
        var alpha = (float)Math.Clamp((NoticeSeconds - age) / 0.6, 0.0, 1.0);
        var screenW = runtime.Screen.Width;
        var size = MathF.Max(18f, 22f * s);
        // Narrow enough to leave the top corners (where HUDs and side panels live) clear.
        var width = MathF.Min(560f * s, screenW - 32f);
        var pad = 12f * s;
        var lines = Math.Max(1, _text.LineCount(message, size, width - 2f * pad));
        var rect = new UiRect((screenW - width) * 0.5f, 60f * s, width, lines * TextPainter.LineHeight(size) + 2f * pad);
        Paint.RoundedRect(rect, 10f * s, Paint.Fade(new Rgba(16, 20, 28, 235), alpha));
        Paint.RoundedOutline(rect, 10f * s, MathF.Max(1f, 2f * s), Paint.Fade(FocusRing, alpha));
        _text.Draw(message, Paint.Grow(rect, -pad), TextAlign.Center, size, Paint.Fade(Rgba.White, alpha));
    }
}
