/*
 * Checks which combinations of --replay, --verify, --headless and --script are accepted, and the
 * error for those that are not. The test class makes a small file for --replay to name and deletes
 * it afterwards.
 */
using Haulridge.Desktop.Cli;

namespace Haulridge.Desktop.Tests.Cli;

/// <summary>--replay names a file that is there; --verify checks it headless and means nothing without both.</summary>
public sealed class ReplayOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the GUID gives each its own file and cases
    /// cannot delete one another's.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"haulridge-cli-{Guid.NewGuid():N}.hrr");

    /// <summary>
    /// Three bytes are enough, because parsing accepts the replay without judging its content.
    /// </summary>
    public ReplayOptionTests() => File.WriteAllBytes(_file, [1, 2, 3]);

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void A_headless_replay_with_verify_is_taken_as_asked()
    {
        var o = CommandLine.Parse(["--headless", "--replay", _file, "--verify"], out var error, out _);
        Assert.Null(error);
        Assert.Equal(_file, o!.Replay);
        Assert.True(o.Verify);
        Assert.True(o.Headless);
        var window = CommandLine.Parse(["--replay", _file], out error, out _);
        Assert.Null(error);
        Assert.False(window!.Headless);
    }

    [Theory]
    [InlineData("--verify alone", "--verify needs --replay")]
    [InlineData("--verify in the window", "--verify needs --replay")]
    [InlineData("no such file", "--replay: no file at")]
    [InlineData("with a script", "cannot be used together")]
    public void A_replay_asked_wrongly_is_one_line_naming_the_option(string how, string says)
    {
        // The arguments are built here because attributes take only constants and the path is
        // known at run time. The last case names one existing file for both options, so only their
        // combination can be refused.
        string[] args = how switch
        {
            "--verify alone" => ["--headless", "--verify"],
            "--verify in the window" => ["--replay", _file, "--verify"],
            "no such file" => ["--headless", "--replay", _file + ".missing"],
            _ => ["--replay", _file, "--script", _file],
        };
        Assert.Null(CommandLine.Parse(args, out var error, out _));
        Assert.Contains(says, error, StringComparison.Ordinal);
    }
}
