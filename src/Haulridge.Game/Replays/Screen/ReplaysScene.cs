/*
 * Lays out the elements of the replays list and hands them to a ReplaysScreen component, which
 * scrolls them and follows the focus. Build puts up the title, the back button and a waiting
 * label, starts ReplayShelf.Read on a worker and leaves a callback; the component polls the task
 * each frame and runs the callback on the game's thread, which calls Fill. Fill turns each summary
 * into a ReplayLine, appended to screen.Lines in the order shown from top to bottom. That index is
 * what a watch button passes back, so the order must not change afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.State;

namespace Haulridge.Game.Replays.Screen;

/// <summary>
/// The replays screen, reached from the main menu: the best run of each level, then the recent runs
/// newest first, each with a button to watch it. A file this game cannot play is listed greyed with the
/// reason and no button.
/// </summary>
public static class ReplaysScene
{
    /// <summary>
    /// Shown when both lists are empty, which is also what Fill is given when there is no store or
    /// when the reading task did not succeed; in the latter case ReplaysScreen logs the reason.
    /// </summary>
    public const string EmptyText = "No replays yet \u2014 finish a level and it appears here.";

    private const float ListX = 100f;
    private const float ListWidth = 1060f;
    private const float ViewTop = 124f;
    private const float LineHeight = 54f;
    private const int ViewLines = 9;
    /// <summary>
    /// Four less than LineHeight, which leaves the gap between one plate and the next. The scroll
    /// track drops that gap after the ninth slot, so it ends level with the last plate: 124 + 9 *
    /// 54 - 4 = 606.
    /// </summary>
    private const float PlateHeight = 50f;

    private static readonly Rgba GreyInk = new(128, 136, 152);
    private static readonly Rgba GreyPlate = new(26, 30, 40, 220);
    private static readonly Rgba Silver = new(200, 208, 220);
    private static readonly Rgba Bronze = new(214, 140, 70);

    /// <summary>
    /// Texts and captions are matched to these columns by index, so a column added or moved here
    /// needs the same change in its captions and in its row method.
    /// </summary>
    private static readonly float[] BestColumns = [250, 150, 100, 150, 150, 90];
    private static readonly float[] RecentColumns = [200, 250, 150, 100, 150];

    /// <summary>Every row's watch button is this wide, at the line's right end, whichever list it is in.</summary>
    private const float WatchWidth = 124f;

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var theme = Ui.Theme;
        Ui.Backdrop(scene, "ReplaysBack", null, theme.Night);
        var canvas = Ui.Group(scene, "Canvas");
        canvas.Add<MenuKeys>();
        var screen = canvas.Add<ReplaysScreen>(s =>
        {
            // These replace the component's own defaults (52 high, 10 lines). ScrollTo places the
            // lines by them, so they must be the measures the lines and the track are built with.
            s.ViewTop = ViewTop;
            s.LineHeight = LineHeight;
            s.ViewLines = ViewLines;
        });
        Ui.Title(scene, canvas, "Replays");
        var back = Ui.BackButton(scene, "ReplaysBackButton", canvas);
        back.Bind(screen, nameof(ReplaysScreen.GoBack));
        // ReplaysScreen compares the focus with this button to notice that it has wrapped round
        // past the shown rows; without it the view would not follow the focus.
        screen.Back = back;

        // The files are read on a worker, so that the screen comes up at once however many there are; the
        // lines are made here, on the game's thread, once they have been read.
        if (ReplayDesk.For(runtime).Store is not { } store)
        {
            // Reading stays null on this path, so the screen counts as ready at once and there is
            // no task to wait for.
            Fill(scene, canvas, screen, ([], []));
            return;
        }
        var reading = Ui.Label(scene, "ReplaysReading", canvas, SafeArea.Screen.CentreX(900).TopStrip(60, 300), "Reading the replays\u2026",
            theme.BodySize, Anchor.Top, color: theme.Muted);
        // Taken here on the game's thread, so that the worker is given only the store and a string
        // and does not touch the runtime.
        var folder = runtime.DataFolder;
        screen.Reading = Task.Run(() => ReplayShelf.Read(store, folder));
        // ReplaysScreen clears Reading before it calls this, so the lines are made once, and it
        // scrolls to the top afterwards, which gives them their places.
        screen.Fill = lists =>
        {
            reading.Entity.SetActive(false);
            var made = Stopwatch.StartNew();
            Fill(scene, canvas, screen, (lists.Best, lists.Recent));
            runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"Replays listed: {lists.Best.Count} best, {lists.Recent.Count} recent, read in {lists.Took.TotalMilliseconds:0.0} ms on a worker, shown in {made.Elapsed.TotalMilliseconds:0.0} ms"));
        };
    }

    /// <summary>The lines of the two lists, or the word that there is nothing yet.</summary>
    private static void Fill(Scene scene, Entity canvas, ReplaysScreen screen, (List<ReplaySummary> Best, List<ReplaySummary> Recent) lists)
    {
        var runtime = scene.Runtime;
        var theme = Ui.Theme;
        var (best, recent) = lists;
        if (best.Count + recent.Count == 0)
        {
            Ui.Label(scene, "ReplaysEmpty", canvas, SafeArea.Screen.CentreX(900).TopStrip(60, 300), EmptyText, theme.BodySize, Anchor.Top, color: theme.Muted);
            return;
        }
        var list = Ui.Group(scene, "ReplaysList", canvas);
        // Taken once, so that all the recent rows are dated against the same moment.
        var now = DateTime.Now;
        // Headings, notes and captions are lines too and count towards scrolling. With 12 best and
        // 20 recent runs there are 2 + 2 + 32 = 36 lines, so the offset runs to 27; with 5 best
        // and none recent there are 9, which just fit.
        Heading(scene, list, screen, "BestHeading", "Best runs", "the best won run of each level");
        if (best.Count == 0) Note(scene, list, screen, "BestNone", "None yet \u2014 win a level and its best run appears here.");
        else
        {
            Captions(scene, list, screen, "BestCaptions", BestColumns, ["Level", "Truck", "Outcome", "Time", "Reward", "Medal"]);
            for (var i = 0; i < best.Count; i++) BestRow(scene, list, screen, i, best[i], runtime);
        }
        Heading(scene, list, screen, "RecentHeading", "Recent runs", $"the last {ReplayStore.RecentKept}, newest first");
        if (recent.Count == 0) Note(scene, list, screen, "RecentNone", "None yet.");
        else
        {
            Captions(scene, list, screen, "RecentCaptions", RecentColumns, ["When", "Level", "Truck", "Outcome", "Time"]);
            for (var i = 0; i < recent.Count; i++) RecentRow(scene, list, screen, i, recent[i], now);
        }

        // A scroll bar beside the list, shown only when the list is longer than the view.
        var track = new UiRect(ListX + ListWidth + 12, ViewTop, 8, ViewLines * LineHeight - (LineHeight - PlateHeight));
        // ScrollTo shows or hides the thumb's parent, so whatever is put in this group, the hint
        // included, disappears when the list fits the view.
        var bar = Ui.Group(scene, "ReplaysScroll", canvas);
        Ui.Panel(scene, "ReplaysScrollTrack", bar, track, Anchor.Top, new Rgba(40, 52, 76), corner: 4);
        // Starts as long as the track; ScrollTo then sizes and moves it. For 36 lines it becomes
        // 482 * 9 / 36 = 120.5 high.
        screen.Thumb = Ui.Panel(scene, "ReplaysScrollThumb", bar, track, Anchor.Top, theme.Muted, corner: 4);
        screen.Track = track;
        Ui.Label(scene, "ReplaysHint", bar, new UiRect(ListX, ViewTop + ViewLines * LineHeight + 4, ListWidth, 28),
            "Wheel or arrows to scroll, Enter to watch, Esc to go back", theme.SmallSize, Anchor.Top, color: theme.Muted);
    }

    private static ReplayLine Line(Scene scene, Entity list, ReplaysScreen screen, string name)
    {
        // The line has its own group because ReplayLine.Place hides a line outside the view by
        // switching that root off.
        var line = new ReplayLine(Ui.Group(scene, name, list));
        screen.Lines.Add(line);
        return line;
    }

    /// <summary>
    /// Each line is built in the first slot, whatever its index. Hold keeps an element's distance
    /// from this top and Place adds it to the slot's height, so an element that is not held would
    /// stay behind when the line moves.
    /// </summary>
    private static UiRect LineRect => new(ListX, ViewTop, ListWidth, PlateHeight);

    private static void Heading(Scene scene, Entity list, ReplaysScreen screen, string name, string text, string aside)
    {
        var line = Line(scene, list, screen, name);
        var r = LineRect;
        var top = r.Y;
        line.Hold(Ui.Label(scene, name, line.Root, r.Left(320).Move(0, 6), text, 30, Anchor.Top, TextAlign.Left, Ui.Theme.Gold, bold: true), top);
        line.Hold(Ui.Label(scene, name + "Aside", line.Root, r.Right(600).Move(0, 10), aside, Ui.Theme.CaptionSize, Anchor.Top, TextAlign.Right, Ui.Theme.Muted), top);
    }

    private static void Note(Scene scene, Entity list, ReplaysScreen screen, string name, string text)
    {
        var line = Line(scene, list, screen, name);
        line.Hold(Ui.Label(scene, name, line.Root, LineRect.Inset(14, 0), text, Ui.Theme.CaptionSize, Anchor.Top, TextAlign.Left, Ui.Theme.Muted), LineRect.Y);
    }

    private static void Captions(Scene scene, Entity list, ReplaysScreen screen, string name, float[] columns, string[] captions)
    {
        var line = Line(scene, list, screen, name);
        // The same split as the rows use, so the captions stand over their columns; the last cell,
        // the watch button's, gets none.
        var cells = Cells(columns);
        for (var i = 0; i < captions.Length; i++)
        {
            if (captions[i].Length == 0) continue;
            line.Hold(Ui.Label(scene, name + i.ToString(CultureInfo.InvariantCulture), line.Root, cells[i].Move(0, 12), captions[i],
                Ui.Theme.SmallSize, Anchor.Top, TextAlign.Left, Ui.Theme.Muted), LineRect.Y);
        }
    }

    private static void BestRow(Scene scene, Entity list, ReplaysScreen screen, int index, ReplaySummary summary, Runtime runtime)
    {
        var name = "BestRow" + index.ToString(CultureInfo.InvariantCulture);
        var (line, cells) = Row(scene, list, screen, name, summary, BestColumns);
        string[] texts;
        if (summary.Run is { } run)
        {
            // The medal comes from the level's saved record, not from the replay file, and is 0
            // when none is saved. None is looked up for a fuel run.
            var medal = !run.FuelRun ? (Medal)runtime.Prefs.GetInt(PrefKeys.RecordMedal(run.Level), 0) : Medal.None;
            // A run that cannot be watched keeps its level and truck; the reason takes the rest of the line.
            texts = summary.Playable
                ? [RunText.Level(run), RunText.Truck(run), RunText.Outcome(run), RunText.Time(run), RunText.Reward(run), RunText.Medal(medal)]
                : [RunText.Level(run), RunText.Truck(run)];
            Cells(scene, line, name, cells, texts, summary.Playable, MedalInk(medal));
        }
        else Cells(scene, line, name, cells, [Path.GetFileNameWithoutExtension(summary.Path)], playable: false, medalInk: null);
        // firstFree is the number of cells already filled for an unplayable file: the file name
        // alone, or level and truck. It must keep step with the texts above, or the reason would
        // run over them.
        Finish(scene, line, screen, name, cells, summary, "BestWatch" + index.ToString(CultureInfo.InvariantCulture), firstFree: summary.Run is null ? 1 : 2);
    }

    private static void RecentRow(Scene scene, Entity list, ReplaysScreen screen, int index, ReplaySummary summary, DateTime now)
    {
        var name = "RecentRow" + index.ToString(CultureInfo.InvariantCulture);
        var (line, cells) = Row(scene, list, screen, name, summary, RecentColumns);
        // Written can be DateTime.MinValue, for a file that was gone when it was read.
        var when = RunText.When(summary.Written, now);
        if (summary.Run is { } run)
        {
            string[] texts = summary.Playable
                ? [when, RunText.Level(run), RunText.Truck(run), RunText.Outcome(run), RunText.Time(run)]
                : [when, RunText.Level(run), RunText.Truck(run)];
            Cells(scene, line, name, cells, texts, summary.Playable, medalInk: null);
        }
        else Cells(scene, line, name, cells, [when, ReplayShelf.FileLabel(summary.Path)], playable: false, medalInk: null);
        // One more than in a best row, since the date fills the first cell.
        Finish(scene, line, screen, name, cells, summary, "RecentWatch" + index.ToString(CultureInfo.InvariantCulture), firstFree: summary.Run is null ? 2 : 3);
    }

    private static (ReplayLine Line, UiRect[] Cells) Row(Scene scene, Entity list, ReplaysScreen screen, string name, ReplaySummary summary, float[] columns)
    {
        var line = Line(scene, list, screen, name);
        var plate = LineRect;
        line.Hold(Ui.Panel(scene, name + "Plate", line.Root, plate, Anchor.Top, summary.Playable ? Ui.Theme.Card : GreyPlate,
            summary.Playable ? Ui.Theme.CardBorder : null, corner: 8), plate.Y);
        return (line, Cells(columns));
    }

    /// <summary>The text columns of a line, as shares of what the watch button leaves, and the button's cell last.</summary>
    private static UiRect[] Cells(float[] columns)
    {
        // The inset takes 14 from both ends, leaving 1032; the button and the gap before it take
        // 136 more, so the text columns share 896.
        var inner = LineRect.Inset(14, 0);
        var text = Layout.Split(inner.Left(inner.Width - WatchWidth - 12), 12, columns);
        return [.. text, inner.Right(WatchWidth)];
    }

    /// <summary>The row's texts, one to a cell from the left; the outcome in green or red beside its word, a medal in its metal.</summary>
    private static void Cells(Scene scene, ReplayLine line, string name, UiRect[] cells, string[] texts, bool playable, Rgba? medalInk)
    {
        var theme = Ui.Theme;
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i].Length == 0) continue;
            // The order of the tests matters: an unplayable row is grey throughout, and the
            // outcome is recognised by its exact word. The medal's ink goes to the last text, so
            // the medal must stay the last column.
            var ink = !playable ? GreyInk
                : texts[i] == "Won" ? theme.Good
                : texts[i] == "Failed" ? theme.Bad
                : i == texts.Length - 1 && medalInk is { } m ? m
                : theme.Ink;
            line.Hold(Ui.Label(scene, name + "Cell" + i.ToString(CultureInfo.InvariantCulture), line.Root, cells[i], texts[i],
                Ui.Theme.CaptionSize, Anchor.Top, TextAlign.Left, ink, bold: i == 0 && playable), LineRect.Y);
        }
    }

    /// <summary>The watch button in the last cell, or, for a file that cannot be played, the reason across the free cells.</summary>
    private static void Finish(Scene scene, ReplayLine line, ReplaysScreen screen, string name, UiRect[] cells, ReplaySummary summary, string buttonName, int firstFree)
    {
        if (summary.Playable)
        {
            var cell = cells[^1];
            var button = Ui.Button(scene, buttonName, line.Root, cell.Inset(0, (PlateHeight - 44f) / 2f), "Watch", Anchor.Top, icon: "play", size: 22);
            // Row has just appended this line, so the last index is its own. Another line added
            // between the two would make the button open the wrong run.
            button.Bind(screen, nameof(ReplaysScreen.Watch), screen.Lines.Count - 1);
            line.Hold(button, LineRect.Y);
            line.Watch = button;
            // ReplaysScreen.Watch looks the file up here by the line's index and does nothing if
            // it is null.
            line.Path = summary.Path;
            return;
        }
        // The reason runs from the first free cell to the right end of the button's cell, which is
        // empty on such a row. The limit keeps the index inside the array.
        var from = Math.Min(firstFree, cells.Length - 1);
        var span = new UiRect(cells[from].X, cells[from].Y, cells[^1].Right - cells[from].X, cells[from].Height);
        line.Hold(Ui.Label(scene, name + "Reason", line.Root, span, "Can't be watched: " + RunText.Reason(summary),
            Ui.Theme.CaptionSize, Anchor.Top, TextAlign.Right, GreyInk), LineRect.Y);
    }

    /// <summary>
    /// Null, for no medal or a stored number that matches none of these, leaves the cell in the
    /// ordinary ink.
    /// </summary>
    private static Rgba? MedalInk(Medal medal) => medal switch
    {
        Medal.Gold => Ui.Theme.Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => null,
    };
}
