using Haulridge.Engine.Core;
using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Ui;
using Haulridge.Game.Levels;
using Haulridge.Game.Menus;
using Haulridge.Game.Scenes;
using Haulridge.Game.State;
using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Tests;

/// <summary>
/// What comes from outside (a button's argument, a file, the command line, a settings file) never
/// becomes a path outside the game's folders or an address other than an https one.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UnsafeInputTests
{
    public static readonly TheoryData<string> HostileNames =
    [
        "../MyMenu", "../../../../etc/passwd", "/etc/passwd", "/tmp/MyMenu", "..", ".", "MyMenu/..", "MyMenu/../MyMenu",
        "..\\MyMenu", "C:\\Windows\\win.ini", "~/.bashrc", "MyMenu\0", "", " MyMenu",
    ];

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=x", true)]
    [InlineData("http://play.google.com/store/apps/details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("../store", false)]
    [InlineData("https://", false)]
    [InlineData("--help", false)]
    [InlineData("mailto:a@example.org", false)]
    public void Only_https_addresses_reach_the_opener(string address, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), UrlOpener = opener });
        Assert.Equal(opened, runtime.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (opened) Assert.Equal("https", opener.Opened[0].Scheme);
    }

    [Theory]
    [InlineData("{\"host\": \"store.example.org\"}", "store.example.org")]
    [InlineData("{\"host\": \"evil.example/../x\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": \"user@evil.example\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": \"evil.example:8080\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": \"https://evil.example\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": \"evil.example/x?y\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": \"a b\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": \"../../etc\"}", StoreLinks.DefaultHost)]
    [InlineData("{\"host\": 5}", StoreLinks.DefaultHost)]
    [InlineData("not json", StoreLinks.DefaultHost)]
    public void The_store_host_comes_from_settings_and_only_a_plain_host_is_taken(string settings, string host)
    {
        var folder = Directory.CreateTempSubdirectory("haulridge-store-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, StoreLinks.SettingsFileName), settings);
            var opener = new RecordingUrlOpener();
            using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage(), UrlOpener = opener, DataFolder = folder });
            var links = StoreLinks.For(runtime);
            foreach (var page in new[] { links.MainAppPage, links.MainDeveloperPage, links.MyMenuAppPage, links.MyMenuDeveloperPage })
            {
                Assert.True(runtime.OpenUrl(page), page);
                var uri = opener.Opened[^1];
                Assert.Equal("https", uri.Scheme);
                Assert.Equal(host, uri.Host);
                Assert.StartsWith("/store/apps/", uri.AbsolutePath, StringComparison.Ordinal);
                Assert.True(uri.IsDefaultPort);
                Assert.Equal("", uri.UserInfo);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_scene_name_from_a_button_is_looked_up_in_the_build_list_and_never_opened_as_a_path(string name)
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime(GameCatalog.Create(), new RuntimeOptions { Storage = new MemoryPreferenceStorage() });
        GameBootstrap.Prepare(runtime);
        runtime.Scenes.Load(SceneNames.MainMenu);
        runtime.Scenes.ApplyPendingNow();
        runtime.Step(1f / 60f);
        // A button of the menu bound to the scene loader, carrying the hostile name as its argument.
        var menu = runtime.FindFirst<MainMenu>()!;
        var entity = runtime.ActiveScene.CreateEntity("HostileButton");
        var button = entity.Add<Button>(b => b.Rect = new UiRect(0, 0, 1280, 720)).Bind(menu, nameof(MainMenu.LoadLevel), name);
        runtime.Step(1f / 60f);
        var before = runtime.Scenes.LoadCount;
        var faults = runtime.Faults;
        // The unknown name fails inside the handler; the click reports it as a fault and the game goes on.
        runtime.Ui.Click(button.ScreenRect.CenterX, button.ScreenRect.CenterY);
        Assert.Equal(faults + 1, runtime.Faults);
        Assert.Contains(runtime.Log.Lines, l => l.StartsWith("Exception in Button 'HostileButton': SceneNotFoundException", StringComparison.Ordinal));
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);
        Assert.Equal(SceneNames.MainMenu, runtime.Scenes.ActiveName);
        Assert.Equal(before, runtime.Scenes.LoadCount);
        Assert.Equal(-1, runtime.Scenes.Catalog.IndexOf(name));
    }

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_scene_name_from_the_command_line_or_a_script_is_refused(string name)
    {
        if (name.Contains('\0', StringComparison.Ordinal) || name.Length == 0) return; // not passable as an argument
        // Folders of this run's own: a game holds its data folder, so two test runs must not share one.
        var cliData = Directory.CreateTempSubdirectory("haulridge-unsafe-cli-").FullName;
        var scriptData = Directory.CreateTempSubdirectory("haulridge-unsafe-script-").FullName;
        var (code, errors) = GameProcess.Run("--headless", "--frames", "1", "--scene", name, "--data-dir", cliData);
        Assert.Equal(2, code);
        Assert.Contains("--scene", errors, StringComparison.Ordinal);

        var script = Path.Combine(Path.GetTempPath(), $"haulridge-unsafe-{Environment.ProcessId}-{name.GetHashCode(StringComparison.Ordinal)}.play");
        File.WriteAllText(script, $"load \"{name}\"\n");
        var (scriptCode, _) = GameProcess.Run("--script", script, "--data-dir", scriptData);
        File.Delete(script);
        Directory.Delete(cliData, recursive: true);
        Directory.Delete(scriptData, recursive: true);
        Assert.Equal(2, scriptCode);
    }

    [Fact]
    public void Level_files_are_only_ever_the_numbered_files_of_the_two_level_folders()
    {
        var data = Directory.CreateTempSubdirectory("haulridge-levels-").FullName;
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(data, "levels")).FullName;
            var level1 = File.ReadAllText(Path.Combine(LevelLibrary.BuiltInFolder, "level1.json"));
            // Names that a careless loader might follow out of the folder, or take for level 21.
            File.WriteAllText(Path.Combine(levels, "..level21.json"), level1);
            File.WriteAllText(Path.Combine(levels, "level21.json.bak"), level1);
            File.WriteAllText(Path.Combine(levels, "level-21.json"), level1);
            File.WriteAllText(Path.Combine(data, "level21.json"), level1);
            var library = LevelLibrary.Load(data);
            Assert.Equal(Directory.GetFiles(LevelLibrary.BuiltInFolder, "level*.json").Length, library.Levels.Count);
            Assert.All(library.Levels, l => Assert.Equal(Path.GetFileName(l.File), l.File));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
