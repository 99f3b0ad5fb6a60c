namespace Haulridge.Desktop.Cli;

/// <summary>One option of the executable: its name, the word for its value (none for a switch) and its help line.</summary>
public sealed record CliOption(string Name, string? Value, string Help)
{
    public bool TakesValue => Value is not null;

    /// <summary>How it is written in the help and the README: <c>--scene NAME</c>.</summary>
    public string Usage => Value is null ? Name : $"{Name} {Value}";
}
