using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// The cheaper ways of drawing give the picture of the plain ones: moving shapes from unit meshes kept on the
/// GPU against the same shapes rebuilt and streamed each frame, a modal's dim folded into what lies under it
/// against the dim blended as a panel, and the UI sent grouped by font atlas against element by element. Both
/// ways are run at the same early frame (before any shape
/// has stood still long enough to join a kept patch, so every shape in view is a "moving" one) and compared
/// pixel by pixel.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class KeptOnGpuPictureTests
{
    // A channel this far off counts as a different pixel: rounding of the folded dim and of the matrix
    // against the rebuilt vertices stays well under it.
    private const int Tolerance = 24;

    public static TheoryData<string, string, string[], int?, double> Cases() => new()
    {
        // The sandbox's floating crate moves with the real frame time, so a few of its edge pixels may differ.
        { "sandbox", MovingShapes.StreamVariable, ["--scene", "Sandbox"], null, 0.01 },
        { "level 1", MovingShapes.StreamVariable, ["--scene", "MyGaMe"], 1, 0.01 },
        // The level's opening panel dims the road and the trucks under it.
        { "level 1 under its opening panel", Veils.BlendVariable, ["--scene", "MyGaMe"], 1, 0.005 },
        { "privacy dialog over the menu", Veils.BlendVariable, [], null, 0.005 },
        // The UI's elements sent grouped by font atlas against one by one in scene order.
        { "level 1's HUD, UI in scene order", UiDrawOrder.InOrderVariable, ["--scene", "MyGaMe"], 1, 0.005 },
        { "privacy dialog, UI in scene order", UiDrawOrder.InOrderVariable, [], null, 0.005 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_picture_is_the_one_the_plain_way_draws(string what, string plainSwitch, string[] scene, int? level, double share)
    {
        WindowProcess.SkipIfUnavailable();
        using var kept = Shot(scene, level, plain: null);
        using var plain = Shot(scene, level, plainSwitch);
        Assert.Equal((plain.Width, plain.Height), (kept.Width, kept.Height));
        var differing = 0;
        var total = 0;
        var varied = false;
        var first = kept.At(0, 0);
        for (var y = 0; y < kept.Height; y += 2)
        {
            for (var x = 0; x < kept.Width; x += 2)
            {
                total++;
                var a = kept.At(x, y);
                if (!PngProbe.Near(a, plain.At(x, y), Tolerance)) differing++;
                varied |= !PngProbe.Near(a, first, 40);
            }
        }
        Assert.True(varied, $"{what}: the picture is one colour");
        Assert.True(differing <= total * share, $"{what}: {differing} of {total} pixels differ by more than {Tolerance}");
    }

    private static PngProbe Shot(string[] scene, int? level, string? plain)
    {
        var data = Path.Combine(Path.GetTempPath(), "haulridge-kept-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        if (level is { } n) File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"version\":1,\"ints\":{{\"LevelSelected\":{n}}},\"floats\":{{}}}}");
        var env = new Dictionary<string, string> { [MovingShapes.StreamVariable] = "0", [Veils.BlendVariable] = "0", [UiDrawOrder.InOrderVariable] = "0" };
        if (plain is not null) env[plain] = "1";
        var result = WindowProcess.Run([.. scene, "--frames", "12", "--seed", "7", "--data-dir", data], screenshot: true, environment: env, ownDataDir: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        return new PngProbe(result.Screenshot);
    }
}
