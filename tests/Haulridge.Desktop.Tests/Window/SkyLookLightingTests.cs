using System.Numerics;
using Haulridge.Desktop.Rendering;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>The window lights a scene with the colours of the look it is handed, whatever the look is called.</summary>
public sealed class SkyLookLightingTests
{
    [Theory]
    [InlineData("day")]
    [InlineData("night")]
    [InlineData("a look the window never heard of")]
    public void Ambient_sun_and_fog_come_from_the_look_not_its_name(string name)
    {
        // Colours no built-in look has, and a fog unlike the horizon, so a copy from anywhere else shows.
        var look = new SkyLook(name, new(10, 200, 30), new(40, 50, 220), new(255, 0, 128), new(0.11f, 0.22f, 0.33f), new(0.5f, 0.25f, 1f));
        var lighting = new Lighting();
        lighting.Reset(look, Vector3.Zero, new Camera { Fog = true, FarClip = 100f });
        Assert.Equal(look.Ambient, lighting.Ambient);
        Assert.Equal(look.SunTint * 0.8f, lighting.Sun);
        Assert.Equal(new Vector3(1f, 0f, 128f / 255f), lighting.FogColour);
    }
}
