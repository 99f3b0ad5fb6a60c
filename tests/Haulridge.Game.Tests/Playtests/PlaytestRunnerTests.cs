/*
 * Pins the playtest script language: what the commands do, how failures and errors are worded, and
 * which exit code follows. The tests of whole scripts build a FixtureRun, which loads the fixture
 * scene, steps one frame, runs the script and splits its output into lines; they then compare
 * those lines and the state left in the runtime. Exit code 0 means the expectations held, 1 a
 * failed expectation or a stop request, and 2 a script error, which ends the run. Splitting a line
 * into words is tested on the parser alone.
 */
using Haulridge.Game.Tests.Playtests.Fixtures;

namespace Haulridge.Game.Tests.Playtests;

public sealed class PlaytestRunnerTests
{
    /// <summary>
    /// The commands build on each other, so one added in the middle can shift later values. Count
    /// goes 5, 11, 12, 13 through the buttons, then the calls add 3 and 1 to reach 17. The second
    /// toggle to on changes nothing, so Toggled stays at 1.
    /// </summary>
    [Fact]
    public void Every_command_works_as_written_and_a_clean_run_exits_0()
    {
        // Some lines pin rules that are easy to miss. A float matches within a small tolerance, as
        // 2.50009 does for 2.5. A visitor who stays inside is counted once and must leave before
        // entering counts again. A log expectation may skip over lines written in between. The
        // time scale of 0 and the Coins preference both survive the load of another scene.
        const string script = """
            # preferences
            set int Coins 5
            expect int Coins 5
            set float Speed 2.5
            expect float Speed 2.50009
            expect absent Nothing
            # buttons, by handler and argument, and by entity
            press ProbeHandlers.Give 5
            expect field ProbeHandlers.Count 5
            expect log "give 5"
            press ProbeHandlers.Give 6
            expect field ProbeHandlers.Count 11
            click PingButton
            expect field ProbeHandlers.Count 12
            press ProbeHandlers.Ping
            expect field ProbeHandlers.Count 13
            call ProbeHandlers.Give 3
            call ProbeHandlers.Say "two words"
            call ProbeHandlers.Ping
            expect field ProbeHandlers.Last "two words"
            expect field ProbeHandlers.Count 17
            expect log "say two words"
            # toggles and sliders
            toggle Sound on
            expect field ProbeHandlers.Toggled 1
            toggle Sound on
            expect field ProbeHandlers.Toggled 1
            toggle Sound off
            expect field ProbeHandlers.Toggled 2
            expect value Volume 4
            # entities by name and through a field
            deactivate Door
            expect active Door false
            expect active ProbeControls.Door false
            activate ProbeControls.Door
            expect active Door true
            expect text Sign "Closed"
            expect text ProbeControls.Sign "Closed"
            set field ProbeControls.Note "hello there"
            expect field ProbeControls.Note "hello there"
            # trigger volumes and solid bodies, with a probe where nothing has the tag
            enter ProbeVolume Ghost
            frames 1
            expect field ProbeVolume.Triggers 1
            expect field ProbeVolume.LastVisitor Ghost
            frames 3
            expect field ProbeVolume.Triggers 1
            leave ProbeVolume Ghost
            frames 1
            enter ProbeVolume Ghost
            frames 1
            expect field ProbeVolume.Triggers 2
            collide ProbeWall Bumper
            frames 1
            expect field ProbeWall.Hits 1
            # keys
            key W down
            frames 1
            expect field ProbeControls.Throttle true
            key W up
            frames 1
            expect field ProbeControls.Throttle false
            # clock and sound
            call ProbeControls.Freeze
            expect timescale 0
            call ProbeControls.Mute
            expect volume 0.25
            expect nolog "never written"
            print prefs
            print scene
            print log
            # scenes by index; preferences and the clock live on across loads
            load #1
            expect scene Second
            expect int Coins 5
            expect timescale 0
            set field StaticDial.Level 7
            expect field StaticDial.Level 7
            load Fixture
            expect scene Fixture
            """;
        using var run = new FixtureRun(script);
        Assert.True(run.Result.ExitCode == 0, run.Output);
        // Counted from the script itself, so adding an expectation needs no change here. Comment
        // lines start with a hash and are not counted.
        var expects = script.Split('\n').Count(l => l.TrimStart().StartsWith("expect ", StringComparison.Ordinal));
        // The tally is the last line of output, whatever was printed before it.
        Assert.Equal($"{expects} passed, 0 failed", run.Lines[^1]);
        Assert.Contains("  Coins = 5", run.Lines);
        Assert.Contains(run.Lines, l => l.Contains("Handlers: ProbeHandlers, ProbeControls", StringComparison.Ordinal));
        Assert.Contains("  ping", run.Lines);
        // Read straight from the static, which shows that the script set the class itself and not
        // something belonging to the scene.
        Assert.Equal(7, StaticDial.Level);
    }

    /// <summary>
    /// Because wait counts unscaled time, a game clock frozen at 0 cannot keep it from ending. The
    /// step command sets the length of the frames that follow, and wait 0 runs none.
    /// </summary>
    [Fact]
    public void Wait_runs_fixed_steps_until_that_much_unscaled_time_has_passed_even_when_the_clock_stands_still()
    {
        // Ten steps of 0.1 s have to count as a full second, though in floating point their sum
        // need not be exactly 1; an eleventh frame would break the count below.
        using var run = new FixtureRun("call ProbeControls.Freeze\nstep 0.1\nwait 1\nstep 0.25\nwait 0.5\nwait 0\n");
        Assert.Equal(0, run.Result.ExitCode);
        // One frame before the script, ten of 0.1 s, two of 0.25 s; only the first moved the game clock.
        Assert.Equal(13, run.Runtime.Clock.Frame);
        Assert.Equal(1.0 / 60.0, run.Runtime.Clock.Time, 6);
    }

    [Theory]
    [InlineData("expect int Coins 3", "line 1: expected int Coins = 3, found absent")]
    [InlineData("set float Coins 1.5\nexpect int Coins 1", "line 2: expected int Coins = 1, found float 1.5")]
    [InlineData("set int Coins 1\nexpect float Coins 1", "line 2: expected float Coins = 1, found int 1")]
    [InlineData("set float Speed 1.1\nexpect float Speed 1", "line 2: expected float Speed = 1, found float 1.1")]
    [InlineData("set int Coins 5\nexpect absent Coins", "line 2: expected Coins absent, found int 5")]
    [InlineData("expect active Door false", "line 1: expected 'Door' active false, found true")]
    [InlineData("expect active Hidden true", "line 1: expected 'Hidden' active true, found false")]
    [InlineData("expect text Sign \"Open now\"", "line 1: expected text of 'Sign' \"Open now\", found \"Closed\"")]
    [InlineData("expect value Volume 5", "line 1: expected value of 'Volume' 5, found 4")]
    [InlineData("expect field ProbeHandlers.Count 2", "line 1: expected ProbeHandlers.Count = 2, found 0")]
    [InlineData("expect timescale 0.5", "line 1: expected time scale 0.5, found 1")]
    [InlineData("expect volume 0.5", "line 1: expected volume 0.5, found 1")]
    [InlineData("expect scene Second", "line 1: expected scene \"Second\", found \"Fixture\"")]
    [InlineData("expect log \"nope\"", "line 1: expected log line \"nope\", found last line \"fixture started\"")]
    [InlineData("call ProbeHandlers.Ping\nexpect log \"ping\"\nexpect log \"ping\"", "line 3: expected log line \"ping\", found no new log lines")]
    [InlineData("expect nolog \"fixture started\"", "line 1: expected no log line \"fixture started\", found it at log line 1")]
    [InlineData("press ProbeHandlers.Say hidden", "line 1: expected a visible, interactable button bound to ProbeHandlers.Say with hidden, found none")]
    [InlineData("press ProbeHandlers.Give 7", "line 1: expected a visible, interactable button bound to ProbeHandlers.Give with 7, found none")]
    [InlineData("click Locked", "line 1: expected 'Locked' interactable, found not interactable")]
    [InlineData("click HiddenButton", "line 1: expected 'HiddenButton' visible, found hidden")]
    [InlineData("press ProbeHandlers.Under", "line 1: expected a press of ProbeHandlers.Under to reach 'Under', found covered by 'Over'")]
    [InlineData("call ProbeHandlers.Boom", "line 1: expected no exception, found InvalidOperationException: boom")]
    [InlineData("\n\nclick BoomButton", "line 3: expected no exception, found exception in Button 'BoomButton': InvalidOperationException: boom")]
    public void A_failed_expectation_names_its_line_what_was_expected_and_what_was_found_and_exits_1(string script, string expected)
    {
        // The added expectation holds in each case, so at least one pass must follow the failure.
        // That is how the test knows the run carried on.
        using var run = new FixtureRun(script + "\nexpect scene Fixture\n");
        Assert.Equal(1, run.Result.ExitCode);
        // Nothing is printed before the failure, so its message is the first line.
        Assert.Equal(expected, run.Lines[0]);
        // The run goes on after a failure.
        Assert.Matches(@"^[1-9]\d* passed, 1 failed$", run.Lines[^1]);
    }

    /// <summary>
    /// These scripts cannot be carried out as written, unlike those above, which run but find
    /// something else than expected. A member path is split at its last dot, so
    /// ProbeControls.Door.Name asks for a type called ProbeControls.Door, which is unknown. A field
    /// such as Hits is not accepted as a handler. Counts and waits may be 0 but not negative, while
    /// a step must be above 0 and at most a third of a second.
    /// </summary>
    [Theory]
    [InlineData("jump", "line 1: unknown command 'jump'")]
    [InlineData("expect colour Sign red", "line 1: unknown expectation 'colour'")]
    [InlineData("load Nowhere", "line 1: There is no scene named 'Nowhere'.")]
    [InlineData("load #9", "line 1: ")]
    [InlineData("set field NoType.x 1", "line 1: unknown type 'NoType'")]
    [InlineData("set field ProbeHandlers.Nope 1", "line 1: ProbeHandlers has no field 'Nope'")]
    [InlineData("set field ProbeHandlers.Count many", "line 1: 'many' is not a Int32 for ProbeHandlers.Count")]
    [InlineData("set field Count 1", "line 1: 'Count': expected Type.member")]
    [InlineData("set bool Coins 1", "line 1: 'set bool': expected int, float or field")]
    [InlineData("set int Coins lots", "line 1: 'lots' is not a whole number")]
    [InlineData("click Nobody", "line 1: no entity named 'Nobody' in scene 'Fixture'")]
    [InlineData("call ProbeHandlers.Missing", "line 1: ProbeHandlers has no handler 'Missing' without arguments")]
    [InlineData("call ProbeWall.Hits", "line 1: ProbeWall has no handler 'Hits' without arguments")]
    [InlineData("press NoType.Ping", "line 1: unknown type 'NoType'")]
    [InlineData("frames -1", "line 1: '-1' is not a count of frames (0 or more)")]
    [InlineData("step 0", "line 1: '0' is not a step in seconds (above 0, at most 1/3)")]
    [InlineData("step 2", "line 1: '2' is not a step in seconds (above 0, at most 1/3)")]
    [InlineData("wait soon", "line 1: 'soon' is not a number")]
    [InlineData("wait -1", "line 1: '-1' is not a number of seconds (0 or more)")]
    [InlineData("key Warp down", "line 1: unknown key 'Warp'")]
    [InlineData("key W sideways", "line 1: 'key W sideways': expected down or up")]
    [InlineData("toggle Sound maybe", "line 1: 'maybe': expected on or off")]
    [InlineData("toggle Sign on", "line 1: 'Sign' has no toggle")]
    [InlineData("expect active Door yes", "line 1: 'yes': expected true or false")]
    [InlineData("expect value Sign 3", "line 1: 'Sign' has no slider")]
    [InlineData("expect value Volume lots", "line 1: 'lots' is not a number")]
    [InlineData("expect text Volume x", "line 1: 'Volume' has no label, button or toggle")]
    [InlineData("leave ProbeVolume Nobody", "line 1: nothing tagged 'Nobody' is active")]
    [InlineData("enter ProbeHandlers Ghost", "line 1: ProbeHandlers on 'Handlers' has no collider")]
    [InlineData("enter NoType Ghost", "line 1: unknown type 'NoType'")]
    [InlineData("expect field ProbeControls.Door.Name x", "line 1: unknown type 'ProbeControls.Door'")]
    [InlineData("print everything", "line 1: 'print everything': expected prefs, scene or log")]
    [InlineData("frames", "line 1: 'frames' needs more words: frames")]
    [InlineData("frames 1 2", "line 1: 'frames' takes at most 1 word after it, found 2")]
    [InlineData("expect text Sign Open now", "line 1: 'expect' takes at most 3 words after it, found 4")]
    [InlineData("expect text Sign \"unclosed", "line 1: a quoted text is not closed")]
    public void A_script_error_stops_the_run_naming_its_line_and_exits_2(string script, string expected)
    {
        using var run = new FixtureRun(script);
        Assert.Equal(2, run.Result.ExitCode);
        // Only the start is compared, as a message may go on with further help; for load #9 just
        // the line number is pinned.
        Assert.StartsWith(expected, run.Lines[0], StringComparison.Ordinal);
        // A script error counts neither as passed nor as failed, so only the exit code and the
        // message reveal it.
        Assert.Equal("0 passed, 0 failed", run.Lines[^1]);
    }

    [Fact]
    public void An_error_later_in_the_script_stops_it_there_and_keeps_the_tally_so_far()
    {
        using var run = new FixtureRun("expect scene Fixture\nexpect int Coins 1\nload Nowhere\nexpect scene Fixture\n");
        Assert.Equal(2, run.Result.ExitCode);
        Assert.Equal("line 2: expected int Coins = 1, found absent", run.Lines[0]);
        Assert.StartsWith("line 3: There is no scene named 'Nowhere'.", run.Lines[1], StringComparison.Ordinal);
        Assert.Equal("1 passed, 1 failed", run.Lines[^1]);
    }

    /// <summary>
    /// Command words are checked over the whole script before anything runs. An unknown scene name,
    /// by contrast, is noticed only when its line is reached, as in the test above.
    /// </summary>
    [Fact]
    public void A_misspelt_command_anywhere_stops_the_script_before_its_first_line_runs()
    {
        using var run = new FixtureRun("call ProbeHandlers.Ping\nframes 10\nexpcet scene Fixture\n");
        Assert.Equal(2, run.Result.ExitCode);
        Assert.Equal("line 3: unknown command 'expcet'", run.Lines[0]);
        Assert.Equal(0, run.Runtime.FindNamed("Handlers")!.Get<ProbeHandlers>()!.Count);
    }

    /// <summary>
    /// The request is polled while a command is still running its frames, so a script with a
    /// million of them can be ended early.
    /// </summary>
    [Fact]
    public void A_stop_request_ends_the_run_between_frames_and_exits_1()
    {
        // Counts how often the runner asks; from the 51st time on the answer is to stop.
        var asked = 0;
        using var run = new FixtureRun("expect scene Fixture\nframes 1000000\nexpect scene Fixture\n", stop: () => ++asked > 50);
        Assert.Equal(1, run.Result.ExitCode);
        Assert.True(run.Result.Interrupted);
        Assert.Equal(["line 2: stopped by a signal before the script ended", "1 passed, 0 failed"], run.Lines);
        // At least 2 shows that the script ran frames beyond the one stepped before it. The upper
        // limit leaves some slack, so the runner is not tied to an exact number of polls per
        // frame.
        Assert.InRange(run.Runtime.Clock.Frame, 2, 60);
    }

    /// <summary>
    /// A hash begins a comment except inside quotes or where, after a command, it starts a word
    /// with a digit: #1 is kept as a build index, while 3#comment leaves 3. At the start of a line
    /// even #3 is a comment. A backslash keeps a quote inside quoted text, and an empty pair of
    /// quotes still gives a word.
    /// </summary>
    [Theory]
    [InlineData("load #1 # the empty one", new[] { "load", "#1" })]
    [InlineData("  # a whole line of comment", new string[0])]
    [InlineData("#3 is no command", new string[0])]
    [InlineData("expect text Sign \"a # b\" # the hash inside quotes is text", new[] { "expect", "text", "Sign", "a # b" })]
    [InlineData("expect text Sign \"say \\\"hi\\\"\"", new[] { "expect", "text", "Sign", "say \"hi\"" })]
    [InlineData("frames 3#comment", new[] { "frames", "3" })]
    [InlineData("expect text Sign \"\"", new[] { "expect", "text", "Sign", "" })]
    public void Lines_split_into_words_with_comments_quotes_and_build_indices(string line, string[] words)
    {
        var parsed = Engine.Scripting.PlaytestParser.Parse(line);
        // The parser holds the command apart from its arguments, so they are joined again to
        // compare the whole line. A line with only a comment yields no entry, hence the empty
        // arrays.
        Assert.Equal(words, parsed.SelectMany(l => l.Args.Prepend(l.Command)));
    }
}
