/*
 * Holds QuickArguments.TryRead against CommandLine.ReadFully, which serves as the reference. Plain
 * launches must give equal values from both, while other arguments must make the quick reader
 * return null, after which CommandLine.Parse has to answer as the full parser does. A third test
 * takes its rows from the option table itself, so options added there are covered without a new
 * row.
 */
using Haulridge.Desktop.Cli;

namespace Haulridge.Desktop.Tests.Cli;

/// <summary>The quick reader of plain launches must read exactly what the full parser reads, or leave the arguments to it.</summary>
public sealed class QuickArgumentsTests
{
    private static readonly string Script = Path.Combine(Path.GetTempPath(), "haulridge-quick-test.play");

    /// <summary>
    /// SCRIPT stands for the path of the script file, which the test puts in before reading.
    /// </summary>
    public static TheoryData<string[]> Plain() => new()
    {
        Array.Empty<string>(),
        new[] { "--frames", "1" },
        new[] { "--frames", "1", "--launch-stats" },
        new[] { "--scene", "Sandbox", "--frames", "60", "--screenshot", "/tmp/x.png", "--size", "1920x1080", "--fullscreen" },
        new[] { "--headless", "--scene", "LevelSelection 1", "--data-dir", "/tmp/hr", "--step", "0.02", "--seed", "42" },
        new[] { "--script", "SCRIPT", "--seed", "0" },
        new[] { "--playtest-commands" },
        // Read as they are and refused only by the checks that follow both readers.
        new[] { "--size", "10x10" },
        new[] { "--screenshot", "shot.jpg" },
        new[] { "--headless", "--screenshot", "shot.png" },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void A_plain_launch_is_read_quickly_and_as_the_full_parser_reads_it(string[] args)
    {
        // Written before each case so that the path handed to --script exists.
        File.WriteAllText(Script, "frames 1\n");
        args = args.Select(a => a == "SCRIPT" ? Script : a).ToArray();
        var quick = QuickArguments.TryRead(args);
        // Checked first, because null means the quick reader gave up, and the comparison would
        // then say nothing about what it read.
        Assert.NotNull(quick);
        Assert.Equal(CommandLine.ReadFully(args, out var error, out _, TextWriter.Null), quick);
        Assert.Null(error);
    }

    /// <summary>
    /// Being listed here does not make a launch wrong: --seed -4 is a valid one that the quick
    /// reader still declines. The other rows include values out of range, a repeated option, a
    /// value joined by an equals sign, a flag followed by a value, and arguments starting with @ or
    /// a bracket.
    /// </summary>
    public static TheoryData<string[]> LeftToTheFullParser() => new()
    {
        new[] { "--help" },
        new[] { "-h" },
        new[] { "--version" },
        new[] { "--bogus" },
        new[] { "play" },
        new[] { "--frames" },
        new[] { "--frames", "0" },
        new[] { "--frames", "abc" },
        new[] { "--frames", "2", "--frames", "3" },
        new[] { "--frames=5" },
        new[] { "--step", "0.5" },
        new[] { "--seed", "-4" },
        new[] { "--scene", "" },
        new[] { "--scene", " Sandbox" },
        new[] { "--scene", "--headless" },
        new[] { "--headless", "false" },
        new[] { "--fullscreen", "True" },
        new[] { "@args.rsp" },
        new[] { "[diagram]", "--frames", "1" },
        new[] { "--data-dir", "@home" },
    };

    [Theory]
    [MemberData(nameof(LeftToTheFullParser))]
    public void Anything_but_a_plain_launch_is_left_to_the_full_parser_which_gives_the_same_options_or_message(string[] args)
    {
        Assert.Null(QuickArguments.TryRead(args));
        // And the launch as a whole reads it as the full parser alone does.
        var full = CommandLine.ReadFully(args, out var fullError, out var fullHandled, TextWriter.Null);
        // TextWriter.Null swallows the help and version text these rows can produce.
        var options = CommandLine.Parse(args, out var error, out var handled, TextWriter.Null);
        Assert.Equal(fullHandled, handled);
        // Null covers both a refusal and a handled request; for --help the two errors are null
        // alike.
        if (full is null)
        {
            Assert.Null(options);
            Assert.Equal(fullError, error);
        }
    }

    public static TheoryData<string> EveryOption() => new(CliOptions.All.Select(o => o.Name));

    /// <summary>An option added to the table but not to the quick reader would fail a plain launch that uses it.</summary>
    [Theory]
    [MemberData(nameof(EveryOption))]
    public void Every_option_of_the_table_is_read_by_both_readers_alike(string name)
    {
        var option = CliOptions.Find(name)!;
        // Options with a checked format get a value that fits it, and the rest get a plain word. A
        // new option that takes a number or a fixed set of words needs its own sample here, or the
        // full parser would refuse it.
        var sample = name switch { "--frames" => "2", "--step" => "0.02", "--seed" => "7", "--size" => "800x600", "--log-level" => "warning", _ => "thing" };
        string[] args = option.TakesValue ? [name, sample] : [name];
        var quick = QuickArguments.TryRead(args);
        Assert.NotNull(quick);
        // Guards against a false pass: if both readers ignored the option, they would agree on
        // values that are all defaults.
        Assert.NotEqual(new ArgumentValues(), quick);
        Assert.Equal(CommandLine.ReadFully(args, out var error, out _, TextWriter.Null), quick);
        Assert.Null(error);
    }
}
