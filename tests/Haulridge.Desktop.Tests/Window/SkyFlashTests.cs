using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Game.Presentation.Sky;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>A lightning light (a second sun) brightens every face while it flashes and nothing when dark.</summary>
public sealed class SkyFlashTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.4f)]
    public void A_flash_lifts_the_ambient_by_its_intensity_and_a_dark_one_changes_nothing(float intensity)
    {
        var lighting = new Lighting();
        lighting.Reset(SkyLooks.Night, Vector3.Zero, null);
        var before = lighting.FaceLight(-Vector3.UnitY);
        lighting.AddSkyFlash(new Light { Kind = LightKind.Sun, Intensity = intensity, Color = Rgba.White });
        var after = lighting.FaceLight(-Vector3.UnitY);
        // Even a face turned away from the sky lights up by the same share.
        var hemi = 0.78f - 0.22f;
        Assert.Equal(before.X + intensity * Lighting.FlashShare * hemi, after.X, 3);
    }
}
