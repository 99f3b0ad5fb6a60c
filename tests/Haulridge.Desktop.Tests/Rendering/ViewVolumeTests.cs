using System.Numerics;
using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>Which boxes the 3D view skips: a camera at the origin looking along +Z, 60° high, 16:9, clip 0.1 to 100.</summary>
public sealed class ViewVolumeTests
{
    private const float Far = 100f;

    private static ViewVolume View(float fogDensity = 0f) =>
        new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.1f, Far, fogDensity);

    /// <summary>Half the view's width at a distance ahead.</summary>
    private static float HalfWidth(float z) => z * MathF.Tan(MathF.PI / 6f) * 16f / 9f;

    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "straight ahead", new Vector3(0, 0, 10), 0.5f, true },
        { "around the eye", Vector3.Zero, 1f, true },
        { "behind the camera", new Vector3(0, 0, -10), 0.5f, false },
        { "just behind the near clip", new Vector3(0, 0, -0.5f), 0.3f, false },
        { "beyond the far clip", new Vector3(0, 0, Far + 5f), 2f, false },
        { "reaching back over the far clip", new Vector3(0, 0, Far + 1f), 2f, true },
        { "across the left edge", new Vector3(-HalfWidth(10f), 0, 10), 1f, true },
        { "across the right edge", new Vector3(HalfWidth(10f) + 0.9f, 0, 10), 1f, true },
        { "off to the left", new Vector3(-HalfWidth(10f) - 3f, 0, 10), 1f, false },
        { "above the view", new Vector3(0, 20, 10), 1f, false },
        { "below the view", new Vector3(0, -20, 10), 1f, false },
        { "ground under everything", new Vector3(0, -1, 0), 450f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_only_if_it_may_touch_the_view(string where, Vector3 centre, float half, bool kept)
    {
        Assert.True(View().MayShow(centre - new Vector3(half), centre + new Vector3(half)) == kept, $"{where}: expected kept = {kept}");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, false)]
    public void A_box_inside_thick_fog_is_skipped_and_one_before_it_kept(float distance, bool kept)
    {
        // With density 0.1 the fog leaves less than half a colour step from about 25 units on.
        var box = (Min: new Vector3(-1, -1, distance - 1), Max: new Vector3(1, 1, distance + 1));
        Assert.Equal(kept, View(fogDensity: 0.1f).MayShow(box.Min, box.Max));
        Assert.True(View().MayShow(box.Min, box.Max), "without fog the same box is in view");
    }

    [Fact]
    public void The_fog_at_the_games_own_density_hides_nothing_the_far_clip_would_show()
    {
        // The lighting's density is 2.4 / far clip: the fog is complete only a little beyond the far clip.
        var view = View(fogDensity: 2.4f / Far);
        Assert.True(view.MayShow(new Vector3(-1, -1, Far - 2f), new Vector3(1, 1, Far - 1f)));
    }

    [Fact]
    public void A_sphere_is_tested_as_the_box_around_it_and_empty_bounds_show_nothing()
    {
        var view = View();
        Assert.True(view.MayShow(new Vector3(-HalfWidth(10f) - 0.5f, 0, 10), 1f));
        Assert.False(view.MayShow(new Vector3(0, 0, -10), 1f));
        Assert.False(view.MayShow(new Vector3(float.MaxValue), new Vector3(float.MinValue)));
    }

    [Fact]
    public void A_turned_camera_keeps_what_it_now_faces_and_skips_what_it_turned_from()
    {
        // Looking along +X from (5, 2, 0): its right is -Z in this left-handed world.
        var view = new ViewVolume(new Vector3(5, 2, 0), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 60f, 16f / 9f, 0.1f, Far, 0f);
        Assert.True(view.MayShow(new Vector3(19, 1, -1), new Vector3(21, 3, 1)));
        Assert.False(view.MayShow(new Vector3(-1, 1, 9), new Vector3(1, 3, 11)));
    }
}
