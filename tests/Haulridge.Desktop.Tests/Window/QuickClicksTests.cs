using Haulridge.Desktop.Input;

namespace Haulridge.Desktop.Tests.Window;

public sealed class QuickClicksTests
{
    // Each frame: "P" a raw press arrives, "R" a raw release arrives, "p" the library reports pressed,
    // "d" the library holds the button down; "." nothing. Frames are separated by spaces.
    [Theory]
    // An ordinary click: the library sees it, nothing is owed.
    [InlineData("Pp d d R", 1)]
    // The library sees the press a frame after the server's raw event.
    [InlineData("P pd d R .", 1)]
    // ... or a frame before it.
    [InlineData("pd Pd R .", 1)]
    // A tap that fell between two frames: the library never saw it; one click is owed and given.
    [InlineData("PR . .", 1)]
    // Two quick taps in one frame are two clicks.
    [InlineData("PRPR . . .", 2)]
    // A press still held is not given up as lost, even if the library is late to see it.
    [InlineData("P . . pd R", 1)]
    // A quick tap, then an ordinary click.
    [InlineData("PR . Pp d R", 2)]
    // No raw events at all (no X server watch): only the library's presses count.
    [InlineData("p d . p", 2)]
    public void Every_press_is_counted_once_however_short(string frames, int clicks)
    {
        var quick = new QuickClicks();
        long presses = 0, releases = 0;
        var counted = 0;
        var frame = 0L;
        foreach (var f in frames.Split(' '))
        {
            frame++;
            foreach (var c in f)
            {
                if (c == 'P') presses++;
                if (c == 'R') releases++;
            }
            var libraryPressed = f.Contains('p', StringComparison.Ordinal);
            if (libraryPressed) counted++;
            if (quick.Update(frame, presses, releases, libraryPressed, f.Contains('d', StringComparison.Ordinal))) counted++;
        }
        for (var i = 0; i < 3; i++)
            if (quick.Update(++frame, presses, releases, false, false)) counted++;
        Assert.Equal(clicks, counted);
    }
}
