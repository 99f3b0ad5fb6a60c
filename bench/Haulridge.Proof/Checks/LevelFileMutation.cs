namespace Haulridge.Proof.Checks;

/// <summary>One damaged copy of a level file: which field was touched, how, and the text to read.</summary>
public sealed record LevelFileMutation(string File, string Field, string How, string Json);
