using Haulridge.Proof.Checks;

namespace Haulridge.Proof.Tests;

/// <summary>
/// Every field of every shipped level removed, given the wrong type and set out of range, one at a
/// time: each copy is refused with an error naming the file, the field and the reason, or is a change
/// the format allows (an optional field left out). None crashes the reader, none is quietly replaced.
/// </summary>
public sealed class LevelFileFuzzTests
{
    [Fact]
    public void Every_damaged_copy_of_every_level_is_refused_by_name_or_is_allowed()
    {
        var results = LevelFileFuzz.Run(LevelFileFuzz.ShippedLevels()).ToList();
        Assert.True(results.Count > 20 * 100, $"only {results.Count} damaged copies were made");
        var wrong = results.Where(r => r.Verdict is not (LevelFileVerdict.NamedError or LevelFileVerdict.Allowed))
            .Select(r => $"{r.Verdict}: {r.Case.File} {r.Case.Field} {r.Case.How}: {r.Detail}").Take(20).ToList();
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Theory]
    [InlineData("timeLimit", "removed", "level1.json: timeLimit: is missing")]
    [InlineData("spawn.x", "mistyped", "level1.json: spawn.x: must be a number, not the text \"12\"")]
    [InlineData("hazards[1].kind", "unknown or empty text", "level1.json: hazards[1].kind: must not be empty")]
    [InlineData("route", "empty list", "level1.json: route: must hold at least 2 entries (found 0)")]
    [InlineData("pickup.width", "too large", "level1.json: pickup.width: must be between 4 and 60 (found 1000000000000)")]
    public void The_error_names_the_file_the_field_and_the_reason(string field, string how, string message)
    {
        var level1 = LevelFileFuzz.ShippedLevels().Single(l => l.File == "level1.json");
        var m = LevelFileMutator.All(level1.File, level1.Json).Single(c => c.Field == field && c.How == how);
        var (_, verdict, detail) = LevelFileFuzz.Judge(m);
        Assert.Equal(LevelFileVerdict.NamedError, verdict);
        Assert.Equal(message, detail);
    }

    [Fact]
    public void A_required_field_left_out_is_never_filled_in()
    {
        var level1 = LevelFileFuzz.ShippedLevels().Single(l => l.File == "level1.json");
        var removed = LevelFileMutator.All(level1.File, level1.Json).Where(c => c.How == "removed").Select(LevelFileFuzz.Judge).ToList();
        Assert.Contains(removed, r => r.Item2 == LevelFileVerdict.NamedError);
        Assert.All(removed.Where(r => r.Item2 == LevelFileVerdict.Allowed), r =>
            Assert.Contains(r.Item1.Field.Split('.', '[').Last(), LevelFileFuzz.OptionalFields));
    }
}
