/*
 * Checks how CommandLine turns launch arguments into LaunchOptions, or into a one-line error or a
 * handled help or version request. Tests of good launches go through the private Parse helper,
 * which fails with the parser's own message. Tests of refused or handled ones call
 * CommandLine.Parse directly, because they need the null result together with error and handled.
 * Nothing here opens a window; only the returned values and the written text are examined.
 */
using Haulridge.Desktop.Cli;

namespace Haulridge.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    /// <summary>
    /// Gives the path of a script that is really on disk, since --script with a missing file is
    /// refused. The file has a fixed name in the temp folder and is left there, so later runs reuse
    /// it.
    /// </summary>
    private static string ExistingScript()
    {
        var path = Path.Combine(Path.GetTempPath(), "haulridge-cli-test.play");
        if (!File.Exists(path)) File.WriteAllText(path, "frames 1\n");
        return path;
    }

    [Fact]
    public void No_arguments_open_the_window_at_the_first_scene_with_the_defaults()
    {
        var o = Parse();
        Assert.Null(o.Scene);
        Assert.Null(o.DataDir);
        Assert.False(o.Headless);
        Assert.Null(o.Script);
        Assert.Null(o.Frames);
        // Exact equality holds because the expected value is the same float division, 1f / 60f,
        // and not a rounded decimal.
        Assert.Equal(1f / 60f, o.Step);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        Assert.False(o.LaunchStats);
    }

    [Fact]
    public void Every_option_lands_in_the_launch_options()
    {
        var o = Parse("--scene", "Sandbox", "--data-dir", "/tmp/hr", "--headless", "--frames", "120", "--step", "0.02", "--seed", "-4");
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal("/tmp/hr", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.02f, o.Step);
        // A negative seed is a value here, not mistaken for another option, although it starts
        // with a dash.
        Assert.Equal(-4, o.Seed);

        // A second launch is needed because --screenshot is refused together with --headless,
        // which the first one uses.
        var window = Parse("--size", "1920x1080", "--fullscreen", "--frames", "60", "--screenshot", "/tmp/x.png", "--launch-stats");
        Assert.Equal((1920, 1080), (window.Width, window.Height));
        Assert.True(window.Fullscreen);
        Assert.True(window.LaunchStats);
        Assert.Equal("/tmp/x.png", window.Screenshot);
    }

    [Fact]
    public void A_script_runs_headless_even_without_the_flag()
    {
        // Only --script is given, so Headless can be true below only because the script implies
        // it. The scene name holds a space and must arrive whole as one argument.
        var script = ExistingScript();
        var o = Parse("--script", script, "--scene", "LevelSelection 1");
        Assert.True(o.Headless);
        Assert.Equal(script, o.Script);
        Assert.Equal("LevelSelection 1", o.Scene);
    }

    /// <summary>
    /// Each row is a command line and text its error must contain. The rows sit on both sides of
    /// the limits: 0 and -5 are below the least frame count of 1, 99999999999 is too large for an
    /// int, 0.5 is above the step limit of 1/3, and 10 is under the smallest side of 320. The last
    /// three rows ask only that the option be named, so the rest of that wording is free to change.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames must be a whole number of frames, 1 or more, not 'abc'.")]
    [InlineData("--frames 0", "--frames must be a whole number of frames, 1 or more, not '0'.")]
    [InlineData("--frames -5", "--frames must be a whole number of frames, 1 or more, not '-5'.")]
    [InlineData("--frames 1.5", "--frames must be a whole number of frames, 1 or more, not '1.5'.")]
    [InlineData("--frames 99999999999", "--frames must be a whole number of frames, 1 or more, not '99999999999'.")]
    [InlineData("--step 0", "--step must be a number of seconds above 0 and at most 1/3, such as 0.0166, not '0'.")]
    [InlineData("--step -0.01", "--step must be a number of seconds above 0 and at most 1/3, such as 0.0166, not '-0.01'.")]
    [InlineData("--step 0.5", "--step must be a number of seconds above 0 and at most 1/3, such as 0.0166, not '0.5'.")]
    [InlineData("--step NaN", "--step must be a number of seconds above 0 and at most 1/3, such as 0.0166, not 'NaN'.")]
    [InlineData("--step fast", "--step must be a number of seconds above 0 and at most 1/3, such as 0.0166, not 'fast'.")]
    [InlineData("--seed x", "--seed must be a whole number, not 'x'.")]
    [InlineData("--size 1280", "--size must look like 1280x720 (each side 320 to 7680), not '1280'.")]
    [InlineData("--size 10x10", "--size must look like 1280x720 (each side 320 to 7680), not '10x10'.")]
    [InlineData("--screenshot shot.jpg", "--screenshot must name a .png file, not 'shot.jpg'.")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs the window; it cannot be used with --headless or --script.")]
    [InlineData("--script /nonexistent/a.play", "--script: no file at '/nonexistent/a.play'.")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'.")]
    [InlineData("play", "Unrecognized command or argument 'play'.")]
    [InlineData("--frames", "--frames")]
    [InlineData("--scene", "--scene")]
    [InlineData("--frames 2 --frames 3", "--frames")]
    public void A_bad_option_or_value_is_one_clear_line(string args, string expected)
    {
        // Splitting at single spaces means a row cannot hold a value with a space in it.
        var options = CommandLine.Parse(args.Split(' '), out var error, out var handled);
        Assert.Null(options);
        // A refusal is not a handled request: handled stays false and error is set, which is how a
        // caller tells it from --help, where both are the other way round.
        Assert.False(handled);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // No type names leak out of the parser into what a player reads.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--data-dir")]
    [InlineData("--script")]
    public void An_empty_text_is_no_value(string option)
    {
        // The empty text is passed as an argument of its own, as a shell passes a pair of quotes,
        // so the option does have a value and the message must say that it is empty.
        Assert.Null(CommandLine.Parse([option, ""], out var error, out _));
        Assert.Equal($"{option} needs a value, not an empty text.", error);
    }

    /// <summary>
    /// The rows cover a capital X as the separator and 7680, the largest side, which is still
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    [InlineData("7680x4320", 7680, 4320)]
    public void Sizes_read_as_width_by_height(string text, int w, int h)
    {
        Assert.True(CommandLine.TryParseSize(text, out var width, out var height));
        Assert.Equal((w, h), (width, height));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    public void Help_and_version_are_handled_and_start_nothing(string arg)
    {
        // The writer catches what would otherwise be printed, so the text can be read below.
        var text = new StringWriter();
        Assert.Null(CommandLine.Parse([arg], out var error, out var handled, text));
        Assert.True(handled);
        Assert.Null(error);
        // The version is checked only for a dot, so a new version number does not break the test;
        // the help must list --data-dir.
        Assert.Contains(arg == "--version" ? "." : "--data-dir", text.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// For launches expected to succeed: returns the options, never null, or fails the test.
    /// </summary>
    private static LaunchOptions Parse(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error, out var handled);
        Assert.False(handled);
        // The parser's error is passed as the failure message, so a failing test says why the
        // arguments were refused.
        Assert.True(o is not null, error);
        return o;
    }
}
