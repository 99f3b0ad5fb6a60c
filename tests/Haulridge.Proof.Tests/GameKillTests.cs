using Haulridge.Proof.Commands;

namespace Haulridge.Proof.Tests;

/// <summary>
/// The game SIGKILLed at random moments of real play: the save file it leaves is always whole, never
/// set aside, and holds balances the game had at one of its writes. (The bench command runs a thousand.)
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameKillTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void Kills_during_real_play_leave_a_whole_file_with_a_balance_the_game_saved()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Assert.Skip("SIGKILL is a POSIX signal.");
        var outcomes = KillCommand.Kill(60, TimeSpan.FromSeconds(90), Math.Max(1, Environment.ProcessorCount / 2), out var flushed, out _);
        Assert.True(flushed >= 3, $"the script flushed only {flushed} different balances: it does not exercise the shops and wins");
        Assert.True(outcomes.Count(o => o.Killed) >= 20, $"only {outcomes.Count(o => o.Killed)} rounds were killed before they ended");
        Assert.All(outcomes, o =>
        {
            Assert.True(o.Parsed, $"unparseable after a kill at {o.AfterSeconds:0.00} s");
            Assert.False(o.SetAside, $"set aside after a kill at {o.AfterSeconds:0.00} s");
            Assert.True(o.KnownBalance, $"balance {o.Balances} after a kill at {o.AfterSeconds:0.00} s was never flushed");
            Assert.True(o.NextStartClean);
        });
    }
}
