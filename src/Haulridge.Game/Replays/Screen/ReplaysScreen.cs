using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays.Screen;

/// <summary>
/// Runs the replays screen: a list of lines taller than the screen shown a view at a time. The mouse wheel
/// scrolls it; the keyboard and pad focus walks down its watch buttons, and the view follows the focus
/// past the last line shown (and back up past the first). A watch button asks for its file.
/// </summary>
public sealed class ReplaysScreen : Component
{
    /// <summary>Lines the wheel scrolls by a notch.</summary>
    public const int WheelLines = 3;

    public readonly List<ReplayLine> Lines = new();
    public Button? Back;
    public float ViewTop;
    public float LineHeight = 52f;
    public int ViewLines = 10;

    /// <summary>The scroll bar's thumb and the track it runs in, shown only when the list does not fit.</summary>
    public Panel? Thumb;
    public UiRect Track;

    /// <summary>The folder being read on a worker, and what makes the lines once it is read.</summary>
    public Task<ShelfReading>? Reading;
    public Action<ShelfReading>? Fill;

    private UiElement? _lastFocus;

    /// <summary>The lists are up (or there was nothing to read).</summary>
    public bool Ready => Reading is null;

    /// <summary>The first line in view.</summary>
    public int Offset { get; private set; }

    public int MaxOffset => Math.Max(0, Lines.Count - ViewLines);

    protected override void OnStarted() => ScrollTo(0);

    protected override void OnFrame()
    {
        if (Reading is { } reading)
        {
            if (!reading.IsCompleted) return;
            Reading = null;
            if (reading.IsCompletedSuccessfully) Fill?.Invoke(reading.Result);
            else
            {
                Log("Replays could not be listed: " + reading.Exception?.GetBaseException().Message);
                Fill?.Invoke(new ShelfReading([], [], TimeSpan.Zero));
            }
            ScrollTo(0);
        }
        var input = Runtime.Input;
        if (input.Wheel != 0f) ScrollTo(Offset - Math.Sign(input.Wheel) * WheelLines);
        var focus = Runtime.Ui.Focus;
        if (!ReferenceEquals(focus, _lastFocus)) FollowFocus(_lastFocus, focus, input.Actions);
        _lastFocus = Runtime.Ui.Focus;
    }

    public void ScrollTo(int offset)
    {
        Offset = Math.Clamp(offset, 0, MaxOffset);
        for (var i = 0; i < Lines.Count; i++)
        {
            var slot = i - Offset;
            Lines[i].Place(slot >= 0 && slot < ViewLines ? ViewTop + slot * LineHeight : null);
        }
        if (Thumb is null) return;
        var fits = MaxOffset == 0;
        Thumb.Entity.Parent?.SetActive(!fits);
        if (fits) return;
        var height = MathF.Max(30f, Track.Height * ViewLines / Lines.Count);
        Thumb.Rect = Track with { Y = Track.Y + (Track.Height - height) * Offset / MaxOffset, Height = height };
    }

    /// <summary>Watches the run of a line.</summary>
    public void Watch(int line)
    {
        if (line < 0 || line >= Lines.Count || Lines[line].Path is not { } path) return;
        if (ReplayDesk.For(Runtime).RequestWatch(path)) return;
        Log(Offer.WatchAgain.NoWindowNotice);
        Runtime.Notices.Post(Offer.WatchAgain.NoWindowNotice, Clock.UnscaledTime);
    }

    public void GoBack() => Runtime.Scenes.Load(SceneNames.MyMenu);

    /// <summary>
    /// The focus moves among the buttons shown. Leaving the last one shown forward (it wraps round to Back)
    /// or the first one shown backward (to Back), while there are runs past it, scrolls one run on and puts
    /// the focus there instead; wrapping round from the end or the start goes to the other end of the list.
    /// </summary>
    private void FollowFocus(UiElement? from, UiElement? to, InputActions actions)
    {
        // Shift+Tab also presses Tab: the chord wins, as it does for the UI.
        var backward = actions.WasPressed(InputAction.FocusPrevious) || actions.WasPressed(InputAction.NavigateUp) || actions.WasPressed(InputAction.NavigateLeft);
        var forward = (actions.WasPressed(InputAction.FocusNext) && !actions.WasPressed(InputAction.FocusPrevious))
            || actions.WasPressed(InputAction.NavigateDown) || actions.WasPressed(InputAction.NavigateRight);
        if (forward == backward || from is null || to is null) return;
        var fromLine = LineOf(from);
        if (fromLine >= 0 && ReferenceEquals(to, Back))
        {
            var next = NextButtonLine(fromLine, forward ? 1 : -1);
            if (next < 0)
            {
                // Past the last run: round to the top of the list, with Back.
                if (forward) ScrollTo(0);
                return;
            }
            if (forward) ScrollTo(next - ViewLines + 1);
            else ScrollTo(TopWithHeadings(next));
            FocusOn(Lines[next].Watch!);
            return;
        }
        if (backward && ReferenceEquals(from, Back) && LineOf(to) >= 0)
        {
            // Back wrapped round to the last button shown: the list's end is where the player asked to go.
            var last = NextButtonLine(Lines.Count, -1);
            ScrollTo(MaxOffset);
            FocusOn(Lines[last].Watch!);
        }
    }

    /// <summary>The first line to show so that a run comes into view with the headings just above it.</summary>
    private int TopWithHeadings(int line)
    {
        var top = line;
        while (top > 0 && Lines[top - 1].Watch is null && line - top < 2) top--;
        return top;
    }

    /// <summary>Walks the focus on to a button now shown; the UI moves it only a step at a time.</summary>
    private void FocusOn(Button target)
    {
        var ui = Runtime.Ui;
        for (var i = 0; i <= Lines.Count + 1 && !ReferenceEquals(ui.Focus, target); i++) ui.MoveFocus(1);
    }

    private int LineOf(UiElement element)
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            if (ReferenceEquals(Lines[i].Watch, element)) return i;
        }
        return -1;
    }

    private int NextButtonLine(int from, int direction)
    {
        for (var i = from + direction; i >= 0 && i < Lines.Count; i += direction)
        {
            if (Lines[i].Watch is not null) return i;
        }
        return -1;
    }
}
