namespace Haulridge.Engine.Scripting;

public sealed record PlaytestResult(int Passed, int Failed, string? ScriptError)
{
    /// <summary>0 when every expectation held, 1 when one failed, 2 when the script itself is wrong.</summary>
    public int ExitCode => ScriptError is not null ? 2 : Failed > 0 ? 1 : 0;
}
