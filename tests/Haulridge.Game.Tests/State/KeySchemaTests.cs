/*
 * Holds the preference schema and the key constants to each other. Reflection collects the string
 * constants of PrefKeys, which are compared with the rows of KeySchema.All, and KeySchema.Describe
 * is tried with keys that have a row and keys that have none.
 */
using System.Reflection;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.State;

public sealed class KeySchemaTests
{
    /// <summary>
    /// Reads the constants by reflection, so a new string constant in PrefKeys fails the test until
    /// the schema has a row for it.
    /// </summary>
    private static readonly string[] KeyConstants = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    [Fact]
    public void The_schema_holds_every_key_constant_once_and_nothing_else()
    {
        var schema = KeySchema.All.Select(k => k.Key).ToArray();
        // Checked apart because Except works on sets and would hide a duplicate row.
        Assert.Equal(schema.Length, schema.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(KeyConstants.Except(schema, StringComparer.Ordinal));
        Assert.Empty(schema.Except(KeyConstants, StringComparer.Ordinal));
    }

    /// <summary>
    /// A numbered key resolves to the row of its prefix, Truck2 to TruckPrefix, while TruckID and
    /// LevelSelected, which begin like numbered keys, must still find their own rows.
    /// </summary>
    [Theory]
    [InlineData("Level4", PrefKeys.LevelPrefix, PrefKind.Int)]
    [InlineData("Minutes12", PrefKeys.MinutesPrefix, PrefKind.Float)]
    [InlineData("Seconds0", PrefKeys.SecondsPrefix, PrefKind.Float)]
    [InlineData("First3", PrefKeys.FirstPrefix, PrefKind.Int)]
    [InlineData("Truck2", PrefKeys.TruckPrefix, PrefKind.Int)]
    [InlineData("TruckID", PrefKeys.TruckID, PrefKind.Int)]
    [InlineData("TruckColor", PrefKeys.TruckColor, PrefKind.Int)]
    [InlineData("LevelSelected", PrefKeys.LevelSelected, PrefKind.Int)]
    [InlineData("ViewDistance", PrefKeys.ViewDistance, PrefKind.Float)]
    [InlineData("MyRotationY", PrefKeys.MyRotationY, PrefKind.Float)]
    public void Numbered_and_plain_keys_find_their_row(string key, string row, PrefKind kind)
    {
        var info = KeySchema.Describe(key);
        Assert.NotNull(info);
        Assert.Equal(row, info.Key);
        Assert.Equal(kind, info.Kind);
    }

    /// <summary>
    /// A prefix needs a number after it, and case counts.
    /// </summary>
    [Theory]
    [InlineData("Level")]
    [InlineData("LevelX")]
    [InlineData("coins")]
    [InlineData("")]
    public void Keys_the_game_never_uses_have_no_row(string key) => Assert.Null(KeySchema.Describe(key));

    [Fact]
    public void Numbered_keys_append_the_number_with_no_separator()
    {
        Assert.Equal("Level4", PrefKeys.Level(4));
        Assert.Equal("Minutes10", PrefKeys.Minutes(10));
        Assert.Equal("Truck0", PrefKeys.Truck(0));
    }
}
