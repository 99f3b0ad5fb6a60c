namespace Haulridge.Engine.Scripting;

/// <summary>
/// One command of the playtest language: the words that pick it ("load", "expect int"), how it is written,
/// what it does and the runner's code for it. The written forms are also its word count: each word after
/// the command's first is one word of the script, a word in [brackets] may be left out. So the table the
/// players read and the check that runs before a script cannot drift apart.
/// </summary>
public sealed class PlaytestCommand
{
    internal PlaytestCommand(string name, string help, Action<PlaytestRunner, PlaytestLine> run, params string[] forms)
    {
        if (forms.Length == 0) throw new ArgumentException($"'{name}' is written no way at all.", nameof(forms));
        Name = name;
        Help = help;
        Run = run;
        Forms = forms;
        var nameWords = name.Split(' ').Length;
        MinWords = int.MaxValue;
        foreach (var form in forms)
        {
            var words = form.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < nameWords || string.Join(' ', words[..nameWords]) != name)
                throw new ArgumentException($"The form '{form}' does not start with '{name}'.", nameof(forms));
            var after = words.Length - 1;
            var optional = words.Count(w => w.StartsWith('[') && w.EndsWith(']'));
            MinWords = Math.Min(MinWords, after - optional);
            MaxWords = Math.Max(MaxWords, after);
        }
    }

    /// <summary>The command word, and for <c>set</c>, <c>expect</c> and <c>print</c> the word that says which.</summary>
    public string Name { get; }

    /// <summary>Each way of writing it, in capitals where the script puts its own word.</summary>
    public IReadOnlyList<string> Forms { get; }

    public string Help { get; }

    /// <summary>The fewest and most words a line of it has after the command word.</summary>
    public int MinWords { get; }
    public int MaxWords { get; }

    internal Action<PlaytestRunner, PlaytestLine> Run { get; }

    /// <summary>The first word of <see cref="Name"/>.</summary>
    public string Verb => Name.Split(' ')[0];

    /// <summary>The word after the verb that picks it among the verb's kinds, or null when the verb alone does.</summary>
    public string? Kind => Name.IndexOf(' ', StringComparison.Ordinal) is var space and > 0 ? Name[(space + 1)..] : null;
}
