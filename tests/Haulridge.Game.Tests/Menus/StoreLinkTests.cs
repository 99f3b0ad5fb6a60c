/*
 * Checks that the store buttons open fixed paths on a host read from a settings file in the data
 * folder. A test writes that file before it builds the rig, presses the buttons and reads the
 * addresses kept by the recording opener. xUnit creates a new instance for each case, so each has
 * its own temporary folder.
 */
using Haulridge.Game.Menus;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class StoreLinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haulridge-store-").FullName;

    /// <summary>
    /// The rig's using ends with the test method, so the rig is disposed before its folder is
    /// deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Null means no file. A host with a scheme and path, one with a space, a number and text that
    /// is not JSON all lead to the default host, and the menu still opens.
    /// </summary>
    [Theory]
    [InlineData(null, "play.google.com")]
    [InlineData("{\"host\": \"store.example.org\"}", "store.example.org")]
    [InlineData("{\"host\": \"https://evil.example/x?\"}", "play.google.com")]
    [InlineData("{\"host\": \"a b\"}", "play.google.com")]
    [InlineData("{\"host\": 12}", "play.google.com")]
    [InlineData("not json", "play.google.com")]
    public void Each_link_is_the_configured_host_with_its_fixed_path_and_query(string? file, string host)
    {
        if (file is not null) File.WriteAllText(Path.Combine(_folder, StoreLinks.SettingsFileName), file);
        using var rig = new MenuRig(_folder).Open(SceneNames.MyMenu);
        rig.Press("PolicyFirst");
        rig.Press("MoreGamesButton");
        rig.Press("RateUsButton");
        rig.Open(SceneNames.LevelSelection1);
        rig.Press("AllLevelsButton");
        rig.Press("GridMoreGames");
        rig.Press("GridRateUs");
        // The expected order is the order of the presses. OriginalString gives the text as it was
        // passed in, before Uri normalises it.
        Assert.Equal(
            [
                $"https://{host}/store/apps/developer?id=Quarrelton&hl=en",
                $"https://{host}/store/apps/details?id=com.tollwend.haulridge",
                $"https://{host}/store/apps/developer?id=Fennowick&hl=en",
                $"https://{host}/store/apps/details?id=com.bramblecart",
            ],
            rig.Opener.Opened.Select(u => u.OriginalString));
        Assert.All(rig.Opener.Opened, u => Assert.Equal(Uri.UriSchemeHttps, u.Scheme));
    }

    [Fact]
    public void A_host_given_twice_is_refused_by_name_and_the_default_store_is_used()
    {
        // Both hosts are usable on their own, so only the repeated key can cause the fallback;
        // neither the first nor the last value may win.
        File.WriteAllText(Path.Combine(_folder, StoreLinks.SettingsFileName), "{\"host\": \"store.example.org\", \"host\": \"other.example.org\"}");
        using var rig = new MenuRig(_folder).Open(SceneNames.MyMenu);
        rig.Press("PolicyFirst");
        rig.Press("MoreGamesButton");
        Assert.Equal("play.google.com", Assert.Single(rig.Opener.Opened).Host);
        Assert.True(rig.Logged($"{StoreLinks.SettingsFileName}: \"host\" is given twice; using {StoreLinks.DefaultHost}"));
    }
}
