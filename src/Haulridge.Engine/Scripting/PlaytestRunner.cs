/*
 * Drives a running game from a text script and tallies which expectations held. Run parses the
 * script and binds each line to its command before the first one executes, then runs the commands
 * in order against one runtime, so a line sees the state left by those before it. Comparisons end
 * in Verdict or Fail, which share the counters and the current line number. A
 * PlaytestScriptException ends the run as a script error, while a failed expectation or an
 * exception from a handler is counted and the next line still runs. Run does not reset the
 * counters or the log cursor, so a second Run on the same instance continues from the first.
 */
using System.Globalization;
using System.Reflection;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Engine.Persistence;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Scripting;

/// <summary>
/// Runs a playtest script against a runtime, one command a line; <c>#</c> starts a comment and double
/// quotes keep a text with spaces in one word. The commands are the table in <see cref="Commands"/>.
/// Expectations that fail are printed as <c>line N: expected X, found Y</c>, and the run ends with
/// <c>N passed, N failed</c>. A wrong script (unknown command, scene, type, field or entity) stops the run
/// with its line; unknown commands and wrong word counts are caught in the whole script before its first
/// line runs. An exception thrown by the game while the script runs counts as a failure.
/// <para>REF is an entity name, or <c>Type.field</c>: the entity that field of the first active
/// component of that type refers to.</para>
/// </summary>
public sealed partial class PlaytestRunner
{
    /// <summary>
    /// Private fields can be named too. FlattenHierarchy adds the public and protected static
    /// fields of base classes, but a base class's private fields are not found through a derived
    /// type, so a script has to name the declaring type for those.
    /// </summary>
    private const BindingFlags FieldFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    private readonly Runtime _runtime;
    private readonly TypeDirectory _types;
    private readonly TextWriter _output;
    /// <summary>
    /// Position of each moved entity before its first enter. An entry lasts until Leave removes it.
    /// </summary>
    private readonly Dictionary<Entity, System.Numerics.Vector3> _probeHome = new();
    /// <summary>
    /// Index of the first log line the next `expect log` or `expect nolog` looks at. It starts at
    /// 0, so lines logged before the script began are searched as well.
    /// </summary>
    private long _logCursor;
    private int _passed;
    private int _failed;
    /// <summary>
    /// Script line being run, kept in a field because a fault raised by the runtime's event brings
    /// no PlaytestLine with it. It is 0 until the first command starts.
    /// </summary>
    private int _line;

    public PlaytestRunner(Runtime runtime, TypeDirectory types, TextWriter output, float step = 1f / 60f)
    {
        _runtime = runtime;
        _types = types;
        _output = output;
        Step = step;
        // Faults announced through this event do not arrive as exceptions in Run's catch, so
        // without the handler they would go uncounted. Each one adds a failure under the line
        // running at that moment.
        _runtime.Faulted += (where, ex) => Fail($"no exception", $"exception in {where}: {ex.GetType().Name}: {ex.Message}");
    }

    /// <summary>
    /// Seconds handed to the runtime for each frame. It does not follow real time, so `frames 60`
    /// at 1/60 asks for one second of game time however long the machine takes.
    /// </summary>
    public float Step { get; private set; }

    /// <summary>Asked between frames and lines; when it says yes (Ctrl+C, SIGTERM) the run ends early.</summary>
    public Func<bool>? StopRequested { get; init; }

    public PlaytestResult Run(string scriptText)
    {
        List<(PlaytestLine Line, PlaytestCommand Command)> lines;
        try
        {
            // ToList forces the lazy Select to run Find on all lines here, inside the try. Left
            // lazy, a misspelt command would surface in the loop below, after earlier lines had
            // already changed the game. Numbers, types and entity names are still checked only
            // when their line runs.
            lines = PlaytestParser.Parse(scriptText).Select(l => (l, Find(l))).ToList();
        }
        catch (PlaytestScriptException ex)
        {
            return Finish(ex.Message, interrupted: false);
        }
        foreach (var (line, command) in lines)
        {
            // Asked before _line moves on, so the message names the last line that started, or 0
            // when the stop came before the first.
            if (Stopping) return Finish(null, interrupted: true);
            _line = line.Number;
            try
            {
                command.Run(this, line);
            }
            catch (PlaytestScriptException ex)
            {
                return Finish(ex.Message, interrupted: false);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A handler the script called threw: the game is at fault, not the script.
                Fail("no exception", $"{ex.GetType().Name}: {ex.Message}");
            }
        }
        // Frames and Wait return quietly on a stop request, so the question is put once more here.
        // Otherwise a stop during the last line would be reported as a complete run.
        return Finish(null, interrupted: Stopping);
    }

    /// <summary>
    /// Calls the delegate afresh on each read. With no delegate the comparison is null == true,
    /// which is false, so the run is not stopped.
    /// </summary>
    private bool Stopping => StopRequested?.Invoke() == true;

    /// <summary>
    /// Ends the run for script errors, stops and normal completion alike, so the tally is the last
    /// line printed in all three cases and the counts in the result match it.
    /// </summary>
    private PlaytestResult Finish(string? scriptError, bool interrupted)
    {
        if (scriptError is not null) _output.WriteLine(scriptError);
        if (interrupted) _output.WriteLine($"line {_line}: stopped by a signal before the script ended");
        _output.WriteLine($"{_passed} passed, {_failed} failed");
        return new PlaytestResult(_passed, _failed, scriptError) { Interrupted = interrupted };
    }

    /// <summary>
    /// Both conditions are tested before each frame, so a long count ends within one frame of a
    /// stop. A quit by the game is not an interruption: later script lines still run, but `frames`
    /// and `wait` then step nothing.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n && !_runtime.QuitRequested && !Stopping; i++) _runtime.Step(Step);
    }

    private void Wait(float seconds)
    {
        // The 1e-9 absorbs rounding in the summed steps. With a step of 0.25, `wait 1` should take
        // four frames; if the sum came to 0.9999999999, a bare comparison would add a fifth. `wait
        // 0` runs no frame because the end already lies behind the clock.
        var end = _runtime.Clock.UnscaledTime + seconds - 1e-9;
        while (_runtime.Clock.UnscaledTime < end && !_runtime.QuitRequested && !Stopping) _runtime.Step(Step);
    }

    private void SetField(PlaytestLine l)
    {
        // The field's declared type decides how the text is read, and the value is written
        // straight into the field, so no property setter runs. For a static field the owner is
        // null.
        var (owner, field) = ResolveField(l, l.Arg(1));
        if (!ValueText.TryParse(l.Arg(2), field.FieldType, out var value, _runtime.Scenes.Catalog.SkyLooks))
            throw new PlaytestScriptException(l.Number, $"'{l.Arg(2)}' is not a {field.FieldType.Name} for {l.Arg(1)}{KnownLooks(field.FieldType)}");
        field.SetValue(owner, value);
    }

    // A misspelt sky look is the likely mistake: the message lists the ones the game has.
    private string KnownLooks(Type type) => type == typeof(SkyLook) || type == typeof(List<SkyLook>)
        ? ". Known sky looks: " + string.Join(", ", _runtime.Scenes.Catalog.SkyLooks.Select(k => k.Name))
        : "";

    private void Load(PlaytestLine l)
    {
        var target = l.Arg(0);
        try
        {
            // A leading # selects by build index: `#2` is cut to "2" and loaded as number 2. Text
            // after the # that is no whole number is a script error.
            if (target.StartsWith('#')) _runtime.Scenes.Load(ParseInt(l, target[1..]));
            else _runtime.Scenes.Load(target);
        }
        catch (Scenes.SceneNotFoundException ex)
        {
            throw new PlaytestScriptException(l.Number, ex.Message);
        }
        // The switch is applied at once and then one frame runs. Without this the next script line
        // could still look up its entities in the old scene.
        _runtime.Scenes.ApplyPendingNow();
        _runtime.Step(Step);
    }

    private void Press(PlaytestLine l)
    {
        var (typeName, method) = SplitMember(l, l.Arg(0));
        var arg = l.Args.Count > 1 ? l.Args[1] : null;
        // Only the type is checked as a script error. A misspelt method simply matches no binding
        // and ends as a failed expectation below.
        if (_types.Find(typeName) is null) throw new PlaytestScriptException(l.Number, $"unknown type '{typeName}'");
        var visible = _runtime.Ui.Visible();
        // Walked from the end because the topmost element is last, so when two buttons share a
        // handler the upper one is clicked.
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            if (visible[i] is not Button { Interactable: true } button) continue;
            if (!button.Bindings.Any(b => b.Matches(typeName, method, arg))) continue;
            // The first match decides. If it turns out to be covered, that is the failure, and no
            // lower button with the same binding is tried.
            ClickAt(l, button, $"a press of {l.Arg(0)}");
            return;
        }
        Fail($"a visible, interactable button bound to {l.Arg(0)}" + (arg is null ? "" : $" with {arg}"), "none");
    }

    private void ClickButton(PlaytestLine l, Entity entity)
    {
        // A missing button means the script names the wrong entity and stops the run, while a
        // hidden or disabled one is a state of the game and only counts as a failure.
        var button = entity.Get<Button>() ?? throw new PlaytestScriptException(l.Number, $"'{entity.Name}' has no button");
        if (!button.IsVisible) { Fail($"'{entity.Name}' visible", "hidden"); return; }
        if (!button.Interactable) { Fail($"'{entity.Name}' interactable", "not interactable"); return; }
        ClickAt(l, button, $"a click on '{entity.Name}'");
    }

    private void ClickAt(PlaytestLine l, UiElement element, string what)
    {
        // Tests the centre of the element first, so a click that would land on something else is
        // reported instead of sent. A click that gets through adds nothing to the passed count;
        // only expectations do that.
        var r = element.ScreenRect;
        var hit = _runtime.Ui.HitTest(r.CenterX, r.CenterY);
        if (!ReferenceEquals(hit, element))
        {
            Fail($"{what} to reach '{element.Entity.Name}'", hit is null ? "nothing under it" : $"covered by '{hit.Entity.Name}'");
            return;
        }
        _runtime.Ui.Click(r.CenterX, r.CenterY);
    }

    private void ToggleTo(PlaytestLine l)
    {
        var entity = ResolveEntity(l, l.Arg(0));
        var toggle = entity.Get<Toggle>() ?? throw new PlaytestScriptException(l.Number, $"'{entity.Name}' has no toggle");
        var on = ParseOnOff(l, l.Arg(1));
        // Returns before the visibility check, so a hidden toggle already in the wanted state is
        // no failure. Clicking it here would flip it away from that state.
        if (toggle.IsOn == on) return;
        if (!toggle.IsVisible || !toggle.Interactable) { Fail($"'{entity.Name}' visible and interactable", "it is not"); return; }
        ClickAt(l, toggle, $"a click on '{entity.Name}'");
    }

    private void Call(PlaytestLine l)
    {
        var (typeName, method) = SplitMember(l, l.Arg(0));
        var component = FirstActive(l, typeName);
        // The component's own type is used, not the one named in the script, so a handler declared
        // on a subclass is found when the script names its base.
        var type = component.GetType();
        if (l.Args.Count > 1)
        {
            var arg = l.Args[1];
            // The int handler is tried first: `call Type.Method 3` passes the number 3 if an int
            // overload exists, and otherwise the text "3" to a string overload. Text that is not a
            // whole number can only go to the string one.
            if (int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && MethodCache.Has(type, method, [typeof(int)]))
                MethodCache.IntAction(type, method)(component, n);
            else if (MethodCache.Has(type, method, [typeof(string)]))
                MethodCache.StringAction(type, method)(component, arg);
            else throw new PlaytestScriptException(l.Number, $"{typeName} has no handler '{method}' taking '{arg}'");
            return;
        }
        if (!MethodCache.Has(type, method, Type.EmptyTypes)) throw new PlaytestScriptException(l.Number, $"{typeName} has no handler '{method}' without arguments");
        MethodCache.Action(type, method)(component);
    }

    private void Enter(PlaytestLine l)
    {
        var component = FirstActive(l, l.Arg(0));
        // The component's own entity is searched first, then its children, so a type whose volume
        // sits on a child still works.
        var volume = component.Entity.Get<Collider>() ?? component.Entity.GetInChildren<Collider>()
            ?? throw new PlaytestScriptException(l.Number, $"{l.Arg(0)} on '{component.Entity.Name}' has no collider");
        var tag = l.Arg(1);
        var mover = _runtime.FindTagged(tag) ?? MakeProbe(tag);
        // Recorded only when absent. If an entity at X enters A and then B without leaving, its
        // home remains X, not the centre of A.
        if (!_probeHome.ContainsKey(mover)) _probeHome[mover] = mover.Transform.Position;
        mover.Transform.Position = volume.WorldCenter;
        // Clears the speed it had before, which would otherwise carry it on out of the volume in
        // the next frames.
        if (mover.Get<Body>() is { } body) body.Velocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// The tag alone picks the entity. Its home is removed as it is used, so the next enter records
    /// a new one, and a second leave in a row sends the entity far below the level.
    /// </summary>
    private void Leave(PlaytestLine l)
    {
        var tag = l.Arg(1);
        var mover = _runtime.FindTagged(tag) ?? throw new PlaytestScriptException(l.Number, $"nothing tagged '{tag}' is active");
        // Back to where it was before it entered; anything else goes far below the level.
        mover.Transform.Position = _probeHome.Remove(mover, out var home) ? home : new System.Numerics.Vector3(0, -10_000, 0);
    }

    /// <summary>
    /// Starts far below the level, and Enter records that as its home, so leaving takes it clear of
    /// the volume again. Being kinematic and without gravity it does not fall. The tag lets later
    /// enter and leave lines find this same probe.
    /// </summary>
    private Entity MakeProbe(string tag)
    {
        var probe = _runtime.ActiveScene.CreateEntity("probe", new System.Numerics.Vector3(0, -10_000, 0));
        probe.Tag = tag;
        probe.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        probe.Add<BoxCollider>(c => { c.Size = new System.Numerics.Vector3(0.5f); c.IsTrigger = false; });
        return probe;
    }

    private void KeyCommand(PlaytestLine l)
    {
        if (!Enum.TryParse<Key>(l.Arg(0), ignoreCase: true, out var key) || key == Key.None)
            throw new PlaytestScriptException(l.Number, $"unknown key '{l.Arg(0)}'; keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}");
        var down = l.Arg(1) switch
        {
            "down" => true,
            "up" => false,
            _ => throw new PlaytestScriptException(l.Number, $"'key {l.Arg(0)} {l.Arg(1)}': expected down or up"),
        };
        // No frame runs here. A `key W down` followed directly by `key W up` has no frame between
        // them, so put `frames` in between if the game is to see the key held.
        _runtime.Input.SetKey(key, down);
    }

    private void ExpectInt(PlaytestLine l)
    {
        var want = ParseInt(l, l.Arg(2));
        // The stored kind has to match as well: a float 3 under the key fails `expect int KEY 3`.
        // When the key is absent isInt is false, and the && below skips the value.
        var isInt = _runtime.Prefs.Values.TryGetValue(l.Arg(1), out var stored) && stored.Kind == PrefKind.Int;
        Verdict(isInt && stored.Int == want, $"int {l.Arg(1)} = {want.ToString(CultureInfo.InvariantCulture)}", Stored(l.Arg(1)));
    }

    private void ExpectFloat(PlaytestLine l)
    {
        var want = ParseFloat(l, l.Arg(2));
        var isFloat = _runtime.Prefs.Values.TryGetValue(l.Arg(1), out var stored) && stored.Kind == PrefKind.Float;
        // The tolerance allows for values that a float cannot hold exactly: against 0.3, a stored
        // 0.30005 passes and 0.3002 fails.
        Verdict(isFloat && Math.Abs(stored.Float - want) <= 1e-4, $"float {l.Arg(1)} = {ValueText.Format(want)}", Stored(l.Arg(1)));
    }

    private void ExpectActive(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(1));
        var wanted = ParseBool(l, l.Arg(2));
        // Compares ActiveInScene, the flag FirstActive filters on, and not ActiveSelf, which
        // `print scene` uses for its "(inactive)" mark.
        Verdict(e.ActiveInScene == wanted, $"'{e.Name}' active {Bool(wanted)}", Bool(e.ActiveInScene));
    }

    private void ExpectText(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(1));
        // The label wins over the button and the button over the toggle. The next one is tried
        // when the component is missing or its text is null.
        var text = e.Get<Label>()?.Text ?? e.Get<Button>()?.Text ?? e.Get<Toggle>()?.Text
            ?? throw new PlaytestScriptException(l.Number, $"'{e.Name}' has no label, button or toggle");
        Check(l.Arg(2), text, $"text of '{e.Name}' ");
    }

    private void ExpectSliderValue(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(1));
        var slider = e.Get<Slider>() ?? throw new PlaytestScriptException(l.Number, $"'{e.Name}' has no slider");
        var want = ParseFloat(l, l.Arg(2));
        Verdict(Math.Abs(slider.Value - want) <= 1e-4, $"value of '{e.Name}' {l.Arg(2)}", ValueText.Format(slider.Value));
    }

    private void ExpectField(PlaytestLine l)
    {
        var (owner, field) = ResolveField(l, l.Arg(1));
        var actual = field.GetValue(owner);
        Verdict(ValueText.Same(actual, l.Arg(2)), $"{l.Arg(1)} = {l.Arg(2)}", ValueText.Format(actual));
    }

    private void ExpectNoLog(string text)
    {
        // Leaves the cursor where it is, so several `expect nolog` lines can check the same
        // stretch and a later `expect log` still searches it.
        var seen = FindLog(text, _logCursor);
        Verdict(seen < 0, $"no log line \"{text}\"", seen < 0 ? "" : $"it at log line {seen + 1}");
    }

    private void ExpectLog(string text)
    {
        var at = FindLog(text, _logCursor);
        if (at < 0)
        {
            // Shows the newest line only if it came after the cursor. The cursor stays put on
            // failure, so the next expectation searches the same lines.
            var recent = _runtime.Log.Total > _logCursor ? _runtime.Log.At(_runtime.Log.Total - 1) : null;
            Fail($"log line \"{text}\"", recent is null ? "no new log lines" : $"last line \"{recent}\"");
            return;
        }
        // Moving past the match makes successive expectations ordered. With the log A, X, B,
        // `expect log "A"` sets the cursor to 1 and `expect log "B"` then sets it to 3; asked the
        // other way round, A is not found.
        _logCursor = at + 1;
        _passed++;
    }

    private long FindLog(string text, long from)
    {
        for (var i = from; i < _runtime.Log.Total; i++)
        {
            // The whole line has to be equal, including case; a part of it does not match.
            if (_runtime.Log.At(i) == text) return i;
        }
        return -1;
    }

    private void PrintPrefs()
    {
        foreach (var key in _runtime.Prefs.Keys) _output.WriteLine($"  {key} = {_runtime.Prefs.Values[key]}");
    }

    private void PrintScene()
    {
        _output.WriteLine($"  scene {_runtime.Scenes.ActiveName} (#{_runtime.Scenes.ActiveIndex}), time scale {ValueText.Format(_runtime.Clock.TimeScale)}");
        foreach (var e in _runtime.ActiveScene.Entities.Concat(_runtime.Persistent.Entities))
        {
            var depth = 0;
            // Counts parents to indent by two spaces a level, so a grandchild gets four more than
            // a root. Lines follow the order of the entity lists, not the tree.
            for (var p = e.Parent; p is not null; p = p.Parent) depth++;
            _output.WriteLine($"  {new string(' ', depth * 2)}{e.Name}{(e.Tag.Length > 0 ? $" [{e.Tag}]" : "")}{(e.ActiveSelf ? "" : " (inactive)")}: {string.Join(", ", e.Components.Select(c => c.GetType().Name))}");
        }
    }

    private void PrintLog()
    {
        // With 350 lines this starts at 150; with 50 the subtraction goes negative and Max brings
        // it back to 0.
        for (var i = Math.Max(0, _runtime.Log.Total - 200); i < _runtime.Log.Total; i++) _output.WriteLine($"  {_runtime.Log.At(i)}");
    }

    private Entity ResolveEntity(PlaytestLine l, string reference)
    {
        var dot = reference.IndexOf('.', StringComparison.Ordinal);
        // A dot alone does not make a field reference: the part before it has to be a known type.
        // An entity called lamp.01 is still found by name unless a type lamp exists.
        if (dot > 0 && _types.Find(reference[..dot]) is not null)
        {
            var (owner, field) = ResolveField(l, reference);
            return field.GetValue(owner) switch
            {
                Entity e => e,
                Part c => c.Entity,
                Transform t => t.Entity,
                null => throw new PlaytestScriptException(l.Number, $"{reference} is empty"),
                var other => throw new PlaytestScriptException(l.Number, $"{reference} is a {other.GetType().Name}, not an entity"),
            };
        }
        // The active scene is searched before the persistent entities, so it wins when both hold
        // the name.
        return _runtime.Scenes.Active?.FindNamedAny(reference) ?? _runtime.Persistent.FindNamedAny(reference)
            ?? throw new PlaytestScriptException(l.Number, $"no entity named '{reference}' in scene '{_runtime.Scenes.ActiveName}'");
    }

    private (object? Owner, FieldInfo Field) ResolveField(PlaytestLine l, string reference)
    {
        var (typeName, fieldName) = SplitMember(l, reference);
        var type = _types.Find(typeName) ?? throw new PlaytestScriptException(l.Number, $"unknown type '{typeName}'");
        var field = type.GetField(fieldName, FieldFlags) ?? throw new PlaytestScriptException(l.Number, $"{typeName} has no field '{fieldName}'");
        // A static field needs no live component, so it can be read or set in a scene where the
        // type does not occur.
        if (field.IsStatic) return (null, field);
        return (FirstActive(l, typeName), field);
    }

    /// <summary>
    /// "First" means active scene before persistent, then entity order, then component order.
    /// Instances of subclasses count too, so naming a base type can return any of its descendants.
    /// </summary>
    private Part FirstActive(PlaytestLine l, string typeName)
    {
        var type = _types.Find(typeName) ?? throw new PlaytestScriptException(l.Number, $"unknown type '{typeName}'");
        foreach (var scene in new[] { _runtime.Scenes.Active, _runtime.Persistent })
        {
            if (scene is null) continue;
            foreach (var e in scene.Entities)
            {
                if (!e.ActiveInScene) continue;
                foreach (var c in e.Components)
                {
                    if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
                }
            }
        }
        throw new PlaytestScriptException(l.Number, $"no active {typeName} in scene '{_runtime.Scenes.ActiveName}'");
    }

    private static (string, string) SplitMember(PlaytestLine l, string text)
    {
        // Splits at the last dot, so A.B.Open gives A.B and Open. The check below refuses "Open",
        // ".Open" and "Shop.", which would leave one side empty.
        var dot = text.LastIndexOf('.');
        if (dot <= 0 || dot == text.Length - 1) throw new PlaytestScriptException(l.Number, $"'{text}': expected Type.member");
        return (text[..dot], text[(dot + 1)..]);
    }

    /// <summary>
    /// Equality is exact, case included. The quotes make stray spaces visible in the failure line.
    /// </summary>
    private void Check(string expected, string found, string prefix) => Verdict(expected == found, prefix + $"\"{expected}\"", $"\"{found}\"");

    private void Verdict(bool ok, string expected, string found)
    {
        if (ok) _passed++;
        else Fail(expected, found);
    }

    private void Fail(string expected, string found)
    {
        // Only counts and prints; it does not throw, so a command has to return by itself after
        // calling it.
        _failed++;
        _output.WriteLine($"line {_line}: expected {expected}, found {found}");
    }

    private static string Bool(bool b) => b ? "true" : "false";

    /// <summary>A stored preference as a failure line shows it: its type and value, or absent.</summary>
    private string Stored(string key) => _runtime.Prefs.Values.TryGetValue(key, out var v)
        ? (v.Kind == PrefKind.Int ? "int " : "float ") + (v.Kind == PrefKind.Int ? v.Int.ToString(CultureInfo.InvariantCulture) : ValueText.Format(v.Float))
        : "absent";

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5" and "1.5" are refused, as is a number too
    /// large for an int.
    /// </summary>
    private static int ParseCount(PlaytestLine l, string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new PlaytestScriptException(l.Number, $"'{s}' is not a count of frames (0 or more)");

    private static float ParseSeconds(PlaytestLine l, string s, bool allowZero)
    {
        // With allowZero, as for `wait`, only negative and non-finite values are refused and there
        // is no upper limit. Without it, as for `step`, the value also has to lie between the
        // clock's two bounds.
        var v = ParseFloat(l, s);
        // The clock cuts a longer step to its cap, so the script would not run at the step it names.
        // So short a step would take ages per second waited, and below float precision would not move the clock at all.
        if (!allowZero && v > 0f && v < Clock.MinFixedStep)
            throw new PlaytestScriptException(l.Number, $"'{s}' is too short a step (at least {Clock.MinFixedStep.ToString(CultureInfo.InvariantCulture)} s)");
        // A step of 0 passes the check above, which looks only at positive values, and is caught
        // here. IsFinite is needed because ParseFloat accepts the text NaN.
        if (!float.IsFinite(v) || v < 0f || (!allowZero && (v == 0f || v > Clock.MaxStep)))
            throw new PlaytestScriptException(l.Number, allowZero ? $"'{s}' is not a number of seconds (0 or more)" : $"'{s}' is not a step in seconds (above 0, at most 1/3)");
        return v;
    }

    private static int ParseInt(PlaytestLine l, string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new PlaytestScriptException(l.Number, $"'{s}' is not a whole number");

    /// <summary>
    /// The invariant culture keeps a script independent of the machine's settings. Thousands
    /// separators are not allowed, so "1,5" is an error and not 15.
    /// </summary>
    private static float ParseFloat(PlaytestLine l, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new PlaytestScriptException(l.Number, $"'{s}' is not a number");

    /// <summary>
    /// Lower case only: "True" is a script error.
    /// </summary>
    private static bool ParseBool(PlaytestLine l, string s) => s switch
    {
        "true" => true,
        "false" => false,
        _ => throw new PlaytestScriptException(l.Number, $"'{s}': expected true or false"),
    };

    private static bool ParseOnOff(PlaytestLine l, string s) => s switch
    {
        "on" => true,
        "off" => false,
        _ => throw new PlaytestScriptException(l.Number, $"'{s}': expected on or off"),
    };
}
