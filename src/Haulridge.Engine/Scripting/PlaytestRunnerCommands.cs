/*
 * Holds the script's vocabulary as data and finds the entry that belongs to a parsed line. Each
 * entry joins a name, a help text, the code to run and its usage forms, and the lookup tables are
 * derived from that one array, so a command is added by adding an entry. Run calls Find for each
 * line before any command executes, and later hands the runner and the same line to the entry's
 * lambda. In two-word commands the second word remains the first argument, so `set int` reads its
 * key from Arg(1), while a one-word command such as `load` starts at Arg(0).
 */
namespace Haulridge.Engine.Scripting;

/// <summary>The commands a playtest script can use, in the order the README lists them.</summary>
public sealed partial class PlaytestRunner
{
    /// <summary>
    /// This array has to stand above ByName and the kinds table: static initialisers in a class
    /// part run from top to bottom, and both would otherwise read it while still null. The lambdas
    /// are static and capture nothing, so they reach the game only through the runner passed in.
    /// Entries may share a body: `enter` and `collide` both run Enter, which takes the collider it
    /// finds without asking whether it is a trigger.
    /// </summary>
    private static readonly PlaytestCommand[] Table =
    [
        new("set int", "write an int preference",
            static (r, l) => r._runtime.Prefs.SetInt(l.Arg(1), ParseInt(l, l.Arg(2))), "set int KEY N"),
        new("set float", "write a float preference",
            static (r, l) => r._runtime.Prefs.SetFloat(l.Arg(1), ParseFloat(l, l.Arg(2))), "set float KEY X"),
        new("set field", "set a field of the first active component of that type, or a static field",
            static (r, l) => r.SetField(l), "set field Type.field VALUE"),
        new("load", "load a scene by name or build index and run one frame so that it has started",
            static (r, l) => r.Load(l), "load SCENE", "load #INDEX"),
        new("frames", "run N frames of the fixed step",
            static (r, l) => r.Frames(ParseCount(l, l.Arg(0))), "frames N"),
        new("wait", "run frames until that much unscaled time has passed (also at time scale 0)",
            static (r, l) => r.Wait(ParseSeconds(l, l.Arg(0), allowZero: true)), "wait SECONDS"),
        new("step", "change the fixed step (0.0001 to 1/3)",
            static (r, l) => r.Step = ParseSeconds(l, l.Arg(0), allowZero: false), "step SECONDS"),
        new("press", "click, as the mouse would, the topmost visible, interactable button bound to that handler (with that argument); fails if there is none or something covers it",
            static (r, l) => r.Press(l), "press Type.Method [ARG]"),
        new("click", "click the button on that entity",
            static (r, l) => r.ClickButton(l, r.ResolveEntity(l, l.Arg(0))), "click REF"),
        new("toggle", "set a toggle by clicking it (nothing happens when it already is)",
            static (r, l) => r.ToggleTo(l), "toggle REF on|off"),
        new("call", "call a handler of the first active component of that type, as a binding would",
            static (r, l) => r.Call(l), "call Type.Method [ARG]"),
        new("enter", "move the first active entity tagged TAG (a small probe body when none is) into the trigger volume of the first active Type; physics reports the entry on the next frame",
            static (r, l) => r.Enter(l), "enter Type TAG"),
        new("leave", "move what entered back to where it was before (anything else far below the level)",
            static (r, l) => r.Leave(l), "leave Type TAG"),
        new("collide", "the same as enter, against a solid collider",
            static (r, l) => r.Enter(l), "collide Type TAG"),
        new("activate", "switch an entity on",
            static (r, l) => r.ResolveEntity(l, l.Arg(0)).SetActive(true), "activate REF"),
        new("deactivate", "switch an entity off",
            static (r, l) => r.ResolveEntity(l, l.Arg(0)).SetActive(false), "deactivate REF"),
        new("key", "hold or release a key or pad button by its name in `Input/Key.cs` (W, Up, Space, Escape, PadConfirm, ...)",
            static (r, l) => r.KeyCommand(l), "key NAME down|up"),
        new("place", "stand an entity at ground point X Z facing YAW degrees, at its own height, and stop its body",
            static (r, l) => r.Place(l), "place REF X Z YAW"),
        new("screen", "the screen is W by H pixels from now on",
            static (r, l) => r.Screen(l), "screen W H"),
        new("expect int", "a stored int preference",
            static (r, l) => r.ExpectInt(l), "expect int KEY N"),
        new("expect float", "a stored float preference, within 1e-4",
            static (r, l) => r.ExpectFloat(l), "expect float KEY X"),
        new("expect absent", "no value stored under KEY",
            static (r, l) => r.Verdict(!r._runtime.Prefs.Has(l.Arg(1)), $"{l.Arg(1)} absent", r.Stored(l.Arg(1))), "expect absent KEY"),
        new("expect active", "the entity is active in the scene",
            static (r, l) => r.ExpectActive(l), "expect active REF true|false"),
        new("expect text", "the text of its label, button or toggle",
            static (r, l) => r.ExpectText(l), "expect text REF \"TEXT\""),
        new("expect value", "the value of its slider, within 1e-4",
            static (r, l) => r.ExpectSliderValue(l), "expect value REF X"),
        new("expect field", "a field of the first active component of that type, or a static field",
            static (r, l) => r.ExpectField(l), "expect field Type.field VALUE"),
        new("expect component", "a field of the first component of that type on REF",
            static (r, l) => r.ExpectComponentField(l), "expect component REF Type.field VALUE"),
        new("expect timescale", "the global time scale, within 1e-4",
            static (r, l) => r.Verdict(Math.Abs(r._runtime.Clock.TimeScale - ParseFloat(l, l.Arg(1))) <= 1e-4, $"time scale {l.Arg(1)}", ValueText.Format(r._runtime.Clock.TimeScale)),
            "expect timescale X"),
        new("expect volume", "the listener volume, within 1e-4",
            static (r, l) => r.Verdict(Math.Abs(r._runtime.Audio.ListenerVolume - ParseFloat(l, l.Arg(1))) <= 1e-4, $"volume {l.Arg(1)}", ValueText.Format(r._runtime.Audio.ListenerVolume)),
            "expect volume X"),
        new("expect scene", "the active scene",
            static (r, l) => r.Check(l.Arg(1), r._runtime.Scenes.ActiveName, "scene "), "expect scene NAME"),
        new("expect sky", "the active scene's sky look",
            static (r, l) => r.Check(l.Arg(1), r._runtime.ActiveScene.SkyLook.Name, "sky "), "expect sky LOOK"),
        new("expect euler", "world Euler angles in degrees, within 0.01",
            static (r, l) => r.ExpectEuler(l), "expect euler REF PITCH YAW ROLL"),
        new("expect position", "the entity stands within WITHIN of ground point X Z (its height is not looked at)",
            static (r, l) => r.ExpectPosition(l), "expect position REF X Z WITHIN"),
        new("expect count", "N live entities of that name, in the scene and among those kept across loads",
            static (r, l) => r.ExpectCount(l), "expect count NAME N"),
        new("expect gui", "N immediate-mode labels were drawn in the last frame",
            static (r, l) => r.ExpectGuiCount(l), "expect gui N"),
        new("expect guilabel", "immediate-mode label I (from 0) of the last frame has that rect and font size",
            static (r, l) => r.ExpectGuiLabel(l), "expect guilabel I X Y W H SIZE"),
        new("expect log", "a log line equal to TEXT was written since the previous `expect log`",
            static (r, l) => r.ExpectLog(l.Arg(1)), "expect log \"TEXT\""),
        new("expect nolog", "no such line since the previous `expect log`",
            static (r, l) => r.ExpectNoLog(l.Arg(1)), "expect nolog \"TEXT\""),
        new("print prefs", "every stored preference, on the output",
            static (r, _) => r.PrintPrefs(), "print prefs"),
        new("print scene", "the active scene's entities and their components, on the output",
            static (r, _) => r.PrintScene(), "print scene"),
        new("print log", "the last 200 log lines, on the output",
            static (r, _) => r.PrintLog(), "print log"),
    ];

    /// <summary>
    /// Keyed by the full name, such as "set int" or "load". ToDictionary throws on a duplicate, so
    /// two entries with one name make the class unusable from its first use. Matching is
    /// case-sensitive: `Load` is unknown.
    /// </summary>
    private static readonly Dictionary<string, PlaytestCommand> ByName = Table.ToDictionary(c => c.Name, StringComparer.Ordinal);

    /// <summary>Verbs that need a second word to say which of their kinds is meant, with those kinds in order.</summary>
    private static readonly Dictionary<string, string[]> Kinds = Table.Where(c => c.Kind is not null)
        .GroupBy(c => c.Verb, StringComparer.Ordinal)
        .ToDictionary(g => g.Key, g => g.Select(c => c.Kind!).ToArray(), StringComparer.Ordinal);

    /// <summary>Every command, in the README's order.</summary>
    public static IReadOnlyList<PlaytestCommand> Commands => Table;

    /// <summary>The command a line uses, with its word count checked; a misspelt or short line is a script error.</summary>
    private static PlaytestCommand Find(PlaytestLine l)
    {
        PlaytestCommand? command;
        // Verbs with kinds are tried first, and such a verb is then looked up only together with
        // its second word. A name therefore cannot serve both as a plain command and as a verb
        // with kinds: a plain `set` beside `set int` would not be reached.
        if (Kinds.TryGetValue(l.Command, out var kinds))
        {
            // Has to come before Args[0] is read, so that a bare `expect` is reported as a script
            // error with its line and not as an index exception.
            if (l.Args.Count == 0) throw TooFew(l);
            var kind = l.Args[0];
            // The line `set int coins 5` arrives as the command "set" with the arguments int,
            // coins and 5. Joining the first two words gives "set int", the key in ByName.
            if (!ByName.TryGetValue($"{l.Command} {kind}", out command))
            {
                // For `expect` only the wrong word is named, as its list of kinds is long. Other
                // verbs list theirs: `set bool` yields "'set bool': expected int, float or field".
                throw new PlaytestScriptException(l.Number, l.Command == "expect"
                    ? $"unknown expectation '{kind}'"
                    : $"'{l.Command} {kind}': expected {Alternatives(kinds)}");
            }
        }
        else if (!ByName.TryGetValue(l.Command, out command))
        {
            // Run catches this while it is still binding lines, so a typo on the last line stops
            // the script before its first line has touched the game.
            throw new PlaytestScriptException(l.Number, $"unknown command '{l.Command}'");
        }
        // The kind counts as a word here, so `set int coins 5` has three. Passing this check is
        // what lets the command bodies read their required words without testing for them; bodies
        // with an optional word, such as Press and Call, look at Args.Count themselves.
        if (l.Args.Count < command.MinWords) throw TooFew(l);
        var max = command.MaxWords;
        // The usual cause is a text without quotes: `expect log "Door is open"` has two words
        // after the verb, but four when the quotes are left out. Hence the hint at the end of the
        // message.
        if (l.Args.Count > max) throw new PlaytestScriptException(l.Number, $"'{l.Command}' takes at most {max} word{(max == 1 ? "" : "s")} after it, found {l.Args.Count}: {l.Text} (quote a text with spaces)");
        return command;
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so the compiler sees that the path
    /// ends there and Find needs no dummy return. The message repeats the script line's text.
    /// </summary>
    private static PlaytestScriptException TooFew(PlaytestLine l) => new(l.Number, $"'{l.Command}' needs more words: {l.Text}");

    /// <summary>
    /// Joins with commas and puts "or" before the last word: a, b, c gives "a, b or c" and a, b
    /// gives "a or b". A single word is returned as it is. The array is not empty, because each
    /// verb in the kinds table comes from at least one entry.
    /// </summary>
    private static string Alternatives(string[] words) =>
        words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];
}
