using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>When the window asks for multisampled edges: on a GPU, not in software GL, and always as the player's variable says.</summary>
public sealed class MultisamplingTests
{
    [Theory]
    [InlineData(null, null, null, true, true)]
    [InlineData(null, null, null, false, false)]
    [InlineData("1", null, null, false, true)]
    [InlineData(" On ", "1", "llvmpipe", false, true)]
    [InlineData("0", null, null, true, false)]
    [InlineData("off", null, null, true, false)]
    [InlineData(null, "1", null, true, false)]
    [InlineData(null, "true", null, true, false)]
    [InlineData(null, "0", null, true, true)]
    [InlineData(null, null, "llvmpipe", true, false)]
    [InlineData(null, null, "softpipe", true, false)]
    [InlineData(null, null, "radeonsi", true, true)]
    [InlineData("maybe", null, null, false, false)]
    public void Multisampling_follows_the_variable_then_software_GL_then_the_GPU(string? own, string? software, string? driver, bool gpu, bool wanted)
    {
        var env = new Dictionary<string, string?>
        {
            [Multisampling.EnvironmentVariable] = own,
            ["LIBGL_ALWAYS_SOFTWARE"] = software,
            ["GALLIUM_DRIVER"] = driver,
        };
        Assert.Equal(wanted, Multisampling.Wanted(name => env.GetValueOrDefault(name), gpu));
    }
}
