using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;
using Haulridge.Game.Wayfinding;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// The corner map and the pointer in a real window: level 1 with the truck turned to face east at the
/// start, so that the pickup lies to its left, out of view. The map must show the pickup's square where the
/// level puts it and the pointer must point left, at every window size.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class WayfindingWindowTests
{
    private static readonly Rgba PickupYellow = new(255, 196, 0);

    private static bool IsPickup(Rgba c) => PngProbe.Near(c, PickupYellow, 24);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_map_shows_the_pickup_where_it_lies_and_the_pointer_turns_left_to_it(int w, int h)
    {
        WindowProcess.SkipIfUnavailable();
        var dataDir = Path.Combine(Path.GetTempPath(), "haulridge-way-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Path.Combine(dataDir, "levels"));
        var level1 = File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"));
        var turned = level1.Replace("\"spawn\": { \"x\": 0, \"z\": 0, \"yaw\": 0 }", "\"spawn\": { \"x\": 0, \"z\": 0, \"yaw\": 90 }", StringComparison.Ordinal);
        Assert.NotEqual(level1, turned);
        File.WriteAllText(Path.Combine(dataDir, "levels", "level1.json"), turned);

        // Long enough for the opening shot to hand over to the driving camera.
        var result = WindowProcess.Run(["--scene", "MyGaMe", "--size", $"{w}x{h}", "--frames", "900", "--data-dir", dataDir,
            "--screenshot", Path.Combine(dataDir, "last.png")], ownDataDir: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        using var png = new PngProbe(Path.Combine(dataDir, "last.png"));
        Assert.Equal((w, h), (png.Width, png.Height));

        // The map: the pickup's square where the level's own numbers put it.
        var level = LevelLibrary.Load(dataDir).Levels[0];
        var stops = MapContent.StopsOf(level);
        var frame = MapFrame.Around(MapContent.Of(level).Extent(stops));
        var map = ReferenceLayout.ToScreen(WayfindingHud.MapRect(WayfindingHud.LevelMapTop), Anchor.TopRight, w, h);
        var unit = frame.ToUnit(stops[0].At);
        var expected = new Vector2(map.X + unit.X * map.Width, map.Y + unit.Y * map.Height);
        var square = png.Find(map, IsPickup, step: 1);
        var s = ReferenceLayout.Scale(w, h);
        Assert.True(square.Count > 150 * s * s, $"pickup square: {square.Count} pixels in the map at {map}");
        Assert.InRange(square.X, expected.X - 4 * s, expected.X + 4 * s);
        Assert.InRange(square.Y, expected.Y - 4 * s, expected.Y + 4 * s);
        // The map's dark ground is there behind it.
        var ground = png.Find(map, c => c.R < 60 && c.G < 70 && c.B < 60, step: 3);
        Assert.True(ground.Count > map.Width * map.Height / 9 * 0.5f, $"dark map ground: {ground.Count}");

        // The pointer: its arrow, in the pickup's colour, lies level with where it turns (pointing neither up nor
        // down), and its broad head is on the left: a band left of the pivot holds much more of it than the
        // same band on the right, where only the shaft is.
        var box = ReferenceLayout.ToScreen(WayfindingHud.PointerRect(WayfindingHud.LevelPointerTop), Anchor.Top, w, h);
        var pivot = new Vector2(box.X + WayfindingHud.ArrowAt.X * box.Width, box.Y + WayfindingHud.ArrowAt.Y * box.Height);
        var arrowArea = box with { Height = box.Height * 0.62f };
        var arrow = png.Find(arrowArea, IsPickup, step: 1);
        Assert.True(arrow.Count > 300 * s * s, $"pointer arrow: {arrow.Count} pixels in {arrowArea}");
        Assert.InRange(arrow.Y, pivot.Y - 3 * s, pivot.Y + 3 * s);
        var half = 23f * s;
        var left = png.Find(new UiRect(pivot.X - 0.6f * half, arrowArea.Y, 0.4f * half, arrowArea.Height), IsPickup, step: 1).Count;
        var right = png.Find(new UiRect(pivot.X + 0.2f * half, arrowArea.Y, 0.4f * half, arrowArea.Height), IsPickup, step: 1).Count;
        Assert.True(left > right * 1.4f, $"head side {left} pixels, shaft side {right}");
        // The distance under it: white text.
        var text = png.Find(box with { Y = box.Y + box.Height * 0.62f, Height = box.Height * 0.38f }, c => c.R > 220 && c.G > 220 && c.B > 220, step: 1);
        Assert.True(text.Count > 40 * s * s, $"distance text: {text.Count}");
        Directory.Delete(dataDir, recursive: true);
    }
}
