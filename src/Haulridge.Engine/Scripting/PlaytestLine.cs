namespace Haulridge.Engine.Scripting;

/// <summary>One command of a playtest script with its words (quotes removed).</summary>
public sealed record PlaytestLine(int Number, string Command, IReadOnlyList<string> Args, string Text)
{
    public string Arg(int i) => i < Args.Count ? Args[i] : throw new PlaytestScriptException(Number, $"'{Command}' needs more words: {Text}");
}
