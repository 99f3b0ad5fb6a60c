namespace Haulridge.Engine.Scripting;

public sealed record PlaytestResult(int Passed, int Failed, string? ScriptError)
{
    /// <summary>The run was stopped (Ctrl+C, SIGTERM) before the script's last line.</summary>
    public bool Interrupted { get; init; }

    /// <summary>0 when every expectation held, 1 when one failed (or the run was stopped early), 2 when the script itself is wrong.</summary>
    public int ExitCode => ScriptError is not null ? 2 : Failed > 0 || Interrupted ? 1 : 0;
}
