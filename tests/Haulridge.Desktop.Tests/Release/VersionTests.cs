using Haulridge.Desktop.Tests.Window;

namespace Haulridge.Desktop.Tests.Release;

public sealed class VersionTests
{
    [Fact]
    public void The_version_names_the_commit_it_was_built_from()
    {
        var result = WindowProcess.RunBare(["--version"], new Dictionary<string, string?>());
        Assert.Equal(0, result.ExitCode);
        // MAJOR.MINOR.PATCH from the newest tag (a pre-release after it), then the commit's hash.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?\+[0-9a-f]{7,40}\s*$", result.Stdout);
    }
}
