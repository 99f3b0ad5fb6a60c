using System.Globalization;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Ui;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Accessibility;

/// <summary>
/// No text of any scene is smaller than 18 px in a 1280x720 window, hidden panels and every level's
/// group included. At 720p and a menu size of 100 % one reference pixel is one screen pixel, for fixed
/// and scaled elements alike, so a label's font size is its height on screen. The immediate-mode labels
/// (the frame-rate read-out and the like) are drawn by their components each frame, not built, and are
/// not seen here.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TextSizeTests
{
    private const float Smallest = 18f;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in GameCatalog.BuildList) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_text_of_the_scene_is_smaller_than_18_px_at_720p(string sceneName)
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        GameBootstrap.Prepare(runtime);
        runtime.Scenes.LoadNow(sceneName);

        var small = new List<string>();
        foreach (var e in runtime.ActiveScene.Entities)
        {
            foreach (var c in e.Components)
            {
                var size = c switch
                {
                    Label l => l.FontSize,
                    Button b => b.FontSize,
                    Toggle t => t.FontSize,
                    _ => float.NaN,
                };
                if (size < Smallest) small.Add($"{Path(e)} ({c.GetType().Name}, {size.ToString(CultureInfo.InvariantCulture)} px)");
            }
        }
        Assert.True(small.Count == 0, "Text under 18 px:\n" + string.Join('\n', small.Distinct()));
    }

    private static string Path(Haulridge.Engine.Core.Entity e)
    {
        var parts = new List<string>();
        for (var t = e.Transform; t is not null; t = t.Parent) parts.Add(t.Entity.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
