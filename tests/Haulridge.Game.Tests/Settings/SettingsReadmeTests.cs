using System.Globalization;
using Haulridge.Game.Settings;
using Haulridge.Game.Tests.Playtests;

namespace Haulridge.Game.Tests.Settings;

public sealed class SettingsReadmeTests
{
    /// <summary>The README's settings table gives every setting's range and default as the schema has them.</summary>
    [Fact]
    public void The_readme_table_agrees_with_the_schema()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryFolder.Root, "README.md"));
        foreach (var row in SettingValues.Rows)
        {
            var line = $"| `{row.Key}` | {Number(row.Min)}–{Number(row.Max)} | {Number(row.Default)} |";
            Assert.Contains(line, readme, StringComparison.Ordinal);
        }
    }

    private static string Number(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
