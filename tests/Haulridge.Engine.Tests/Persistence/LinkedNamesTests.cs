using Haulridge.Engine.Diagnostics;
using Haulridge.Engine.Persistence;

namespace Haulridge.Engine.Tests.Persistence;

/// <summary>Links planted where the game writes never lead its writes into another file.</summary>
public sealed class LinkedNamesTests
{
    [Fact]
    public void A_link_planted_as_the_temporary_file_is_removed_not_written_through()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Links as on Unix.");
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File("prefs.json.tmp"), victim);
        var prefs = new Preferences(new FilePreferenceStorage(folder.File("prefs.json")));
        prefs.SetInt("Coins", 7);
        Assert.True(prefs.Flush());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("\"Coins\": 7", File.ReadAllText(folder.File("prefs.json")), StringComparison.Ordinal);
        Assert.Null(new FileInfo(folder.File("prefs.json")).LinkTarget);
    }

    [Fact]
    public void A_save_that_is_a_link_to_a_file_is_written_through_and_stays_a_link()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Links as on Unix.");
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("elsewhere"));
        var real = Path.Combine(folder.File("elsewhere"), "haulridge-save.json");
        File.WriteAllText(real, """{"version":1,"ints":{"Coins":40}}""");
        File.CreateSymbolicLink(folder.File("prefs.json"), real);
        var prefs = new Preferences(new FilePreferenceStorage(folder.File("prefs.json")));
        prefs.Load();
        prefs.SetInt("Coins", prefs.GetInt("Coins") + 1);
        Assert.True(prefs.Flush());
        Assert.Equal(real, new FileInfo(folder.File("prefs.json")).LinkTarget);
        Assert.Contains("\"Coins\": 41", File.ReadAllText(real), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_whose_name_is_a_link_is_not_written_and_says_why()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Links as on Unix.");
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File("haulridge.log"), victim);
        using var log = new DebugLog(folder.File("haulridge.log"));
        log.Write("Coins 5701");
        log.Write("Coins 5702");
        log.Flush();
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("is a link", log.FileRefused, StringComparison.Ordinal);
        Assert.Equal(["Coins 5701", "Coins 5702"], log.Lines);
    }
}
