using Haulridge.Engine.Hosting;
using Haulridge.Engine.Scripting;
using Haulridge.Engine.Tests.Support;

namespace Haulridge.Engine.Tests.Scripting;

/// <summary>The command table is what the whole-script check goes by: each written form is accepted, and one word more or less is not.</summary>
public sealed class PlaytestCommandTests
{
    public static TheoryData<string> Forms()
    {
        var data = new TheoryData<string>();
        foreach (var command in PlaytestRunner.Commands)
        {
            foreach (var form in command.Forms) data.Add(form);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_written_form_passes_the_check_and_a_word_more_or_fewer_does_not(string form)
    {
        var command = PlaytestRunner.Commands.Single(c => form == c.Name || form.StartsWith(c.Name + " ", StringComparison.Ordinal));
        var words = form.Split(' ').Select(Example).ToList();
        var required = words.Where(w => !w.StartsWith('[')).Select(w => w.Trim('[', ']')).ToList();
        var full = words.Select(w => w.Trim('[', ']')).ToList();

        // The check covers the whole script before any line runs, so a known line ahead of a misspelt one shows it passed.
        Assert.Equal("line 2: unknown command 'jmup'", CheckOnly(string.Join(' ', full)));
        Assert.Equal("line 2: unknown command 'jmup'", CheckOnly(string.Join(' ', required)));
        Assert.StartsWith($"line 1: '{command.Verb}' takes at most {command.MaxWords} word", CheckOnly(string.Join(' ', full) + " extra"), StringComparison.Ordinal);
        if (required.Count > command.Name.Split(' ').Length)
            Assert.StartsWith($"line 1: '{command.Verb}' needs more words", CheckOnly(string.Join(' ', required.SkipLast(1))), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("press", 1, 2)]
    [InlineData("load", 1, 1)]
    [InlineData("expect text", 3, 3)]
    [InlineData("expect guilabel", 7, 7)]
    [InlineData("print log", 1, 1)]
    public void Word_counts_come_from_the_forms_counting_from_after_the_command_word(string name, int min, int max)
    {
        var command = PlaytestRunner.Commands.Single(c => c.Name == name);
        Assert.Equal((min, max), (command.MinWords, command.MaxWords));
    }

    [Theory]
    [InlineData("set", "'set' needs more words: set")]
    [InlineData("set bool Coins 1", "'set bool': expected int, float or field")]
    [InlineData("print everything", "'print everything': expected prefs, scene or log")]
    [InlineData("expect colour Sign red", "unknown expectation 'colour'")]
    public void A_kind_the_table_does_not_have_is_named_with_the_kinds_it_does(string line, string message)
    {
        // Caught before the first line runs: the line ahead would otherwise have failed first.
        Assert.Equal("line 2: " + message, CheckOnly("expect scene Elsewhere\n" + line, misspelt: false));
    }

    [Fact]
    public void Names_are_unique_and_a_verb_is_either_a_command_or_a_group_of_kinds()
    {
        var names = PlaytestRunner.Commands.Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var alone = PlaytestRunner.Commands.Where(c => c.Kind is null).Select(c => c.Verb).ToHashSet();
        var grouped = PlaytestRunner.Commands.Where(c => c.Kind is not null).Select(c => c.Verb).ToHashSet();
        Assert.Empty(alone.Intersect(grouped));
    }

    /// <summary>The first line the script's run reports; with a misspelt last line, that is the check's verdict.</summary>
    private static string CheckOnly(string line, bool misspelt = true)
    {
        using var stage = new Stage();
        stage.Scene("Yard", _ => { });
        stage.Load("Yard");
        var output = new StringWriter();
        new PlaytestRunner(stage.Runtime, new TypeDirectory(), output).Run(line + (misspelt ? "\njmup" : ""));
        return output.ToString().Split('\n')[0].TrimEnd('\r');
    }

    // '#' with a letter after it would start a comment; a build index is '#' and digits.
    private static string Example(string word) => word.StartsWith('#') ? "#0" : word;
}
