/*
 * Checks, as tables of cases, what Multisampling.Wanted answers for the player's variable, the
 * software GL variables, the stored choice and the presence of a GPU. The variables come from a
 * dictionary passed in as a lookup function, so the settings of the machine running the tests play
 * no part and no window is opened.
 */
using Haulridge.Desktop.Rendering;

namespace Haulridge.Desktop.Tests.Rendering;

/// <summary>When the window asks for multisampled edges: on a GPU, not in software GL, and always as the player's variable says.</summary>
public sealed class MultisamplingTests
{
    /// <summary>
    /// The player's variable is read without regard to case or surrounding spaces: " On " wins even
    /// with software GL forced and no GPU.
    /// </summary>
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
        // A null entry and a missing one look the same to the lookup: both come back as null, an
        // unset variable.
        var env = new Dictionary<string, string?>
        {
            [Multisampling.EnvironmentVariable] = own,
            ["LIBGL_ALWAYS_SOFTWARE"] = software,
            ["GALLIUM_DRIVER"] = driver,
        };
        Assert.Equal(wanted, Multisampling.Wanted(name => env.GetValueOrDefault(name), gpu));
    }

    /// <summary>The player's stored choice (0 auto, 1 on, 2 off) wins over the guess from the system; the variable wins over both.</summary>
    [Theory]
    [InlineData(null, null, 0, true, true)]
    [InlineData(null, null, 0, false, false)]
    [InlineData(null, "1", 0, true, false)]
    [InlineData(null, null, 1, false, true)]
    [InlineData(null, "1", 1, true, true)]
    [InlineData(null, null, 2, true, false)]
    [InlineData("1", null, 2, false, true)]
    [InlineData("off", null, 1, true, false)]
    [InlineData("0", null, 0, true, false)]
    [InlineData("maybe", null, 1, false, true)]
    [InlineData(null, null, 3, true, true)]
    [InlineData(null, null, -1, false, false)]
    public void The_stored_choice_decides_unless_the_variable_does(string? own, string? software, int stored, bool gpu, bool wanted)
    {
        var env = new Dictionary<string, string?>
        {
            [Multisampling.EnvironmentVariable] = own,
            ["LIBGL_ALWAYS_SOFTWARE"] = software,
        };
        // A stored value outside 0 to 2 acts as 0: 3 with a GPU gives true, -1 without one gives
        // false. An unreadable variable counts as unset, so "maybe" with a stored 1 gives true
        // even without a GPU.
        Assert.Equal(wanted, Multisampling.Wanted(name => env.GetValueOrDefault(name), stored, () => gpu));
    }
}
