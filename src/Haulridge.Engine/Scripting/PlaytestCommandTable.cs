using System.Text;

namespace Haulridge.Engine.Scripting;

/// <summary>
/// The playtest commands as the README's markdown table. <c>haulridge --playtest-commands</c> prints it, and
/// a test fails when the README's copy differs, so a new command shows up there in the same change.
/// </summary>
public static class PlaytestCommandTable
{
    public const string Header = "| command | what it does |";

    public static string Markdown() => Markdown(PlaytestRunner.Commands);

    public static string Markdown(IEnumerable<PlaytestCommand> commands)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append("| --- | --- |\n");
        foreach (var command in commands)
        {
            var forms = string.Join(", ", command.Forms.Select(f => $"`{Cell(f)}`"));
            text.Append("| ").Append(forms).Append(" | ").Append(Cell(command.Help)).Append(" |\n");
        }
        return text.ToString();
    }

    // A bar inside a cell would end it, also inside backticks.
    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);
}
