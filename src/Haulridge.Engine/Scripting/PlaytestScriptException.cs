namespace Haulridge.Engine.Scripting;

/// <summary>The script itself is wrong (unknown command, scene, type, field or entity).</summary>
public sealed class PlaytestScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
