/*
 * Starts the built executable with --version and checks that it exits with 0 and prints nothing
 * but a version number and a commit hash.
 */
using System.Diagnostics;
using Haulridge.Desktop.Tests.Window;

namespace Haulridge.Desktop.Tests.Release;

public sealed class VersionTests
{
    [Fact]
    public async Task The_version_names_the_commit_it_was_built_from()
    {
        var start = new ProcessStartInfo(WindowProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--version");
        using var p = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        var output = await p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await p.WaitForExitAsync(TestContext.Current.CancellationToken);
        Assert.Equal(0, p.ExitCode);
        // MAJOR.MINOR.PATCH from the newest tag (a pre-release after it), then the commit's hash.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?\+[0-9a-f]{7,40}\s*$", output);
    }
}
