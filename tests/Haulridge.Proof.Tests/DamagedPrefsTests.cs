using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Tests;

/// <summary>
/// A thousand damaged preference files, each given to a fresh start of the game through its real boot
/// path: none crashes it, every unreadable one is set aside under a timestamped name with one notice,
/// every readable one (hostile values included) is played on without complaint.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamagedPrefsTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void A_thousand_damaged_files_never_stop_the_game()
    {
        var maker = new DamagedPrefsMaker(seed: 9);
        var folder = Path.Combine(Path.GetTempPath(), "haulridge-proof-damaged-test-" + Environment.ProcessId);
        var wrong = new List<string>();
        var unreadable = 0;
        for (var i = 0; i < 1000; i++)
        {
            var (kind, bytes) = maker.Make(i);
            var o = DamagedPrefsRun.Start(kind, bytes, folder, i);
            if (!o.Readable) unreadable++;
            if (!o.AsExpected) wrong.Add($"case {i} ({kind}): {o}");
        }
        Directory.Delete(folder, recursive: true);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Take(10)));
        Assert.True(unreadable > 700, $"only {unreadable} of the files were unreadable: the maker is not damaging them");
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"Coins\":", false)]
    [InlineData("{\"version\":1,\"floats\":{\"ViewDistance\":\"NaN\"},\"ints\":{\"Coins\":2147483647,\"LevelSelected\":-2147483648,\"TruckID\":99}}", true)]
    // A whole number past the range is the largest value, not damage.
    [InlineData("{\"version\":1,\"ints\":{\"Coins\":1e40}}", true)]
    [InlineData("{\"version\":1,\"ints\":{\"Coins\":0.5}}", false)]
    public void One_damaged_file_through_the_executable(string contents, bool readable)
    {
        var folder = Path.Combine(Path.GetTempPath(), "haulridge-proof-exe-" + Environment.ProcessId + "-" + contents.Length);
        Assert.True(Commands.DamagedCommand.ThroughExecutable("case", System.Text.Encoding.UTF8.GetBytes(contents), folder, readable));
        Directory.Delete(folder, recursive: true);
    }
}
