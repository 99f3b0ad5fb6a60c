using System.Diagnostics;
using Haulridge.Desktop.Cli;
using Haulridge.Desktop.Window;

namespace Haulridge.Desktop.Tests.Window;

/// <summary>
/// The device replay named by the environment is read like any file the game is handed: a pipe or a
/// device there stops the start with a named error instead of blocking it or reading without end.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class InputScriptFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("haulridge-inputscript-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("a pipe", "is a pipe, not a regular file")]
    [InlineData("a link to /dev/zero", "is a link to a device, not to a regular file")]
    [InlineData("a link to nothing", "is a link to a file that does not exist")]
    [InlineData("nothing", "does not exist")]
    public void An_input_script_that_is_not_a_file_stops_the_start_with_a_named_error(string kind, string reason)
    {
        WindowProcess.SkipIfUnavailable();
        if (OperatingSystem.IsWindows()) Assert.Skip("Pipes and links as on Unix.");
        var script = Path.Combine(_folder.FullName, "input.txt");
        switch (kind)
        {
            case "a pipe":
                using (var p = Process.Start("mkfifo", [script])) p.WaitForExit();
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(script, "/dev/zero"); break;
            case "a link to nothing": File.CreateSymbolicLink(script, script + ".gone"); break;
            default: break;
        }
        // The run gives up after two minutes: a read that blocks, or one that never ends, fails the test there.
        var result = WindowProcess.Run(["--scene", "Sandbox", "--frames", "5"], environment: new Dictionary<string, string> { [WindowHost.InputScriptVariable] = script });
        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        Assert.Contains($"haulridge: {WindowHost.InputScriptVariable}: '{script}' {reason}", result.Stderr, StringComparison.Ordinal);
    }
}
