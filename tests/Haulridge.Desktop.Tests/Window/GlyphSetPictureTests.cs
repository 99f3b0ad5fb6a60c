using System.Text.RegularExpressions;
using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// Text looks the same whether a size's atlas holds only the game's own glyphs or every letter: the game's own
/// screen, and a player's level whose name and instructions have accented letters (which makes those sizes
/// take the atlas with every letter while the screen is drawn), against the same with every atlas holding
/// every letter from the start.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed partial class GlyphSetPictureTests
{
    // Text drawn from another atlas at the same place samples the same texels.
    private const int Tolerance = 8;

    // The panels holding the text, in the 1280x720 picture: the world around them moves by real frame time
    // from one run to the next (the menu's drifting camera, the level's traffic), the panels do not.
    public static TheoryData<string, bool, int[]> Cases() => new()
    {
        { "privacy dialog over the menu", false, [345, 175, 935, 545] },
        { "a player's level with accented letters, under its opening panel", true, [295, 205, 985, 515] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_text_is_the_one_drawn_with_every_letter_from_the_start(string what, bool playersLevel, int[] box)
    {
        WindowProcess.SkipIfUnavailable();
        using var own = Shot(playersLevel, everyLetter: false);
        using var every = Shot(playersLevel, everyLetter: true);
        Assert.Equal((every.Width, every.Height), (own.Width, own.Height));
        var differing = 0;
        var inked = 0;
        for (var y = box[1]; y < box[3]; y++)
        {
            for (var x = box[0]; x < box[2]; x++)
            {
                var a = own.At(x, y);
                if (!PngProbe.Near(a, every.At(x, y), Tolerance)) differing++;
                if (a.R > 200 && a.G > 200 && a.B > 200) inked++;
            }
        }
        Assert.True(inked > 200, $"{what}: no light text in the box");
        // A single glyph drawn as the fallback instead of its letter differs in far more pixels than this.
        Assert.True(differing <= 10, $"{what}: {differing} pixels differ by more than {Tolerance}");
    }

    private static PngProbe Shot(bool playersLevel, bool everyLetter)
    {
        var data = Path.Combine(Path.GetTempPath(), "haulridge-glyphs-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(data);
        string[] scene = [];
        if (playersLevel)
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"LevelSelected\":1},\"floats\":{}}");
            var levels = Directory.CreateDirectory(Path.Combine(data, "levels")).FullName;
            var own = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "level1.json"));
            var renamed = NameField().Replace(own, "\"name\": \"Übungsfahrt à Łódź\"", 1);
            renamed = InstructionField().Replace(renamed, "\"instruction\": \"Hol die Munitionskisten am gelben Depot ab und bring sie zur Kaserne: Straße, Brücke, Seeufer. Évitez les mines!\"", 1);
            Assert.NotEqual(own, renamed);
            File.WriteAllText(Path.Combine(levels, "level1.json"), renamed);
            scene = ["--scene", "MyGaMe"];
        }
        var env = new Dictionary<string, string> { [FontCache.EveryLetterVariable] = everyLetter ? "1" : "0" };
        var result = WindowProcess.Run([.. scene, "--frames", "12", "--seed", "7", "--data-dir", data], screenshot: true, environment: env, ownDataDir: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        return new PngProbe(result.Screenshot);
    }

    [GeneratedRegex("\"name\"\\s*:\\s*\"[^\"]*\"")]
    private static partial Regex NameField();

    [GeneratedRegex("\"instruction\"\\s*:\\s*\"[^\"]*\"")]
    private static partial Regex InstructionField();
}
