/*
 * Holds the README to the lists in code: each table found there must equal, character for
 * character, the Markdown that PlaytestCommandTable or CliOptions makes now. Tables feeds the
 * theory one row per table, and the header in the row is what the table is looked up by. The two
 * facts call CommandLine.Parse in-process with a StringWriter to catch its output, so no game is
 * started.
 */
using Haulridge.Desktop.Cli;
using Haulridge.Engine.Scripting;

namespace Haulridge.Desktop.Tests.Docs;

/// <summary>The README's tables of options and playtest commands are copies of the lists the game runs on.</summary>
public sealed class ReadmeTableTests
{
    public static TheoryData<string, string, string> Tables() => new()
    {
        { "playtest commands", PlaytestCommandTable.Header, PlaytestCommandTable.Markdown() },
        { "command line options", CliOptions.TableHeader, CliOptions.Markdown() },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_readme_table_is_the_one_made_from_the_list(string what, string header, string expected)
    {
        // A null result, shown as "(no table)" in the message, fails the comparison just as a
        // differing table does.
        var found = Readme.Table(Readme.Text(), header);
        Assert.True(found == expected,
            $"The README's table of {what} differs from the list it is made from. Replace it with this " +
            $"(haulridge --playtest-commands prints the commands' table):\n\n{expected}\nThe README has:\n\n{found ?? "(no table)"}");
    }

    [Fact]
    public void Help_lists_every_option_of_the_table_with_its_value_and_help_line()
    {
        var help = new StringWriter();
        CommandLine.Parse(["--help"], out _, out var handled, help);
        Assert.True(handled);
        // The parser may wrap long lines; what matters is the words.
        var text = string.Join(' ', help.ToString().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        foreach (var option in CliOptions.All)
        {
            // The trailing space ends the name, so a longer option that merely begins with the
            // same letters cannot satisfy the check.
            Assert.Contains(option.Value is null ? option.Name + " " : $"{option.Name} <{option.Value}>", text, StringComparison.Ordinal);
            Assert.Contains(option.Help, text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_playtest_commands_option_prints_the_table_through_either_reader_and_starts_nothing()
    {
        foreach (var args in new[] { new[] { "--playtest-commands" }, new[] { "--playtest-commands", "true" } })
        {
            var output = new StringWriter();
            // Null options with handled true and no error tell the caller that the request was
            // answered and there is nothing to run.
            Assert.Null(CommandLine.Parse(args, out var error, out var handled, output));
            Assert.True(handled);
            Assert.Null(error);
            Assert.Equal(PlaytestCommandTable.Markdown(), output.ToString());
        }
    }
}
