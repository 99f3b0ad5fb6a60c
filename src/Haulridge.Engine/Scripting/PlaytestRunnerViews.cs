/*
 * Handles playtest script lines that set up or check the running game through the shared _runtime.
 * Each handler turns the line's text arguments into numbers, entities or types, compares them with
 * live state, and reports through Verdict or Fail; Screen and Place change state instead. Operands
 * start at argument 0 for those two and at argument 1 for the expectations. A name that cannot be
 * resolved to a type, component or field raises PlaytestScriptException, while a wrong value is
 * only a failed expectation.
 */
using System.Globalization;
using System.Reflection;
using Haulridge.Engine.Core;

namespace Haulridge.Engine.Scripting;

/// <summary>
/// What a playtest can see of the picture: the screen size, an entity's pose, a component's field on a
/// named entity, and the immediate-mode labels drawn in the last frame.
/// </summary>
public sealed partial class PlaytestRunner
{
    private void Screen(PlaytestLine l) => _runtime.Screen.Resize(ParseInt(l, l.Arg(0)), ParseInt(l, l.Arg(1)));

    private void ExpectCount(PlaytestLine l)
    {
        var named = CountNamed(l.Arg(1));
        Verdict(named == ParseInt(l, l.Arg(2)), $"{l.Arg(2)} entities named '{l.Arg(1)}'", named.ToString(CultureInfo.InvariantCulture));
    }

    private void ExpectGuiCount(PlaytestLine l)
    {
        var count = _runtime.Gui.Labels.Count;
        Verdict(count == ParseInt(l, l.Arg(1)), $"{l.Arg(1)} immediate-mode labels", count.ToString(CultureInfo.InvariantCulture));
    }

    private void Place(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(0));
        var p = e.Transform.Position;
        // The arguments are x and z; the entity keeps its current height.
        e.Transform.Position = new System.Numerics.Vector3(ParseFloat(l, l.Arg(1)), p.Y, ParseFloat(l, l.Arg(2)));
        // Sets yaw alone, so any earlier pitch or roll is reset to zero.
        e.Transform.Rotation = EulerMath.FromEuler(0f, ParseFloat(l, l.Arg(3)), 0f);
        // Without this a body would carry its old motion on from the new spot.
        if (e.Get<Physics.Body>() is { } body) body.Velocity = System.Numerics.Vector3.Zero;
    }

    private void ExpectPosition(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(1));
        var p = e.Transform.Position;
        var x = ParseFloat(l, l.Arg(2));
        var z = ParseFloat(l, l.Arg(3));
        // Distance on the ground plane, height ignored: an entity at x 3, z 4 is 5 away from 0, 0
        // and passes with a tolerance of 5 but not 4.9.
        var off = MathF.Sqrt((p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z));
        Verdict(off <= ParseFloat(l, l.Arg(4)), $"'{e.Name}' within {l.Arg(4)} of {l.Arg(2)}, {l.Arg(3)}",
            string.Create(CultureInfo.InvariantCulture, $"at {p.X:0.##}, {p.Z:0.##}"));
    }

    private void ExpectEuler(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(1));
        var want = new System.Numerics.Vector3(ParseFloat(l, l.Arg(2)), ParseFloat(l, l.Arg(3)), ParseFloat(l, l.Arg(4)));
        var got = e.Transform.EulerAngles;
        // Angles are compared axis by axis, so the same orientation written as a different pitch,
        // yaw and roll triple does not match.
        var ok = SameAngle(got.X, want.X) && SameAngle(got.Y, want.Y) && SameAngle(got.Z, want.Z);
        Verdict(ok, $"'{e.Name}' at pitch {l.Arg(2)}, yaw {l.Arg(3)}, roll {l.Arg(4)}", $"{Deg(got.X)}, {Deg(got.Y)}, {Deg(got.Z)}");
    }

    private void ExpectComponentField(PlaytestLine l)
    {
        var e = ResolveEntity(l, l.Arg(1));
        var (typeName, fieldName) = SplitMember(l, l.Arg(2));
        var type = _types.Find(typeName) ?? throw new PlaytestScriptException(l.Number, $"unknown type '{typeName}'");
        // Takes the first live component that is of the type or derives from it; a destroyed one
        // still in the list is passed over.
        var component = e.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed)
            ?? throw new PlaytestScriptException(l.Number, $"'{e.Name}' has no {typeName}");
        // Looked up on the type the script names, not the component's own. Reflection leaves out
        // private fields inherited from a base class, so those must be asked for under the class
        // that declares them.
        var field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new PlaytestScriptException(l.Number, $"{typeName} has no field '{fieldName}'");
        var actual = field.GetValue(component);
        Verdict(ValueText.Same(actual, l.Arg(3)), $"{typeName}.{fieldName} of '{e.Name}' = {l.Arg(3)}", ValueText.Format(actual));
    }

    private void ExpectGuiLabel(PlaytestLine l)
    {
        var index = ParseInt(l, l.Arg(1));
        var labels = _runtime.Gui.Labels;
        // A label that was not drawn is a failed expectation rather than a script error, since the
        // number of labels depends on the game.
        if (index < 0 || index >= labels.Count)
        {
            Fail($"immediate-mode label {index}", $"{labels.Count} labels");
            return;
        }
        var g = labels[index];
        var want = (X: ParseFloat(l, l.Arg(2)), Y: ParseFloat(l, l.Arg(3)), W: ParseFloat(l, l.Arg(4)), H: ParseFloat(l, l.Arg(5)), Size: ParseFloat(l, l.Arg(6)));
        var ok = Near(g.Rect.X, want.X) && Near(g.Rect.Y, want.Y) && Near(g.Rect.Width, want.W) && Near(g.Rect.Height, want.H) && Near(g.FontSize, want.Size);
        Verdict(ok, $"label {index} at {want.X} {want.Y} {want.W}x{want.H}, size {want.Size}",
            $"\"{g.Text}\" at {g.Rect.X} {g.Rect.Y} {g.Rect.Width}x{g.Rect.Height}, size {g.FontSize}");
    }

    private int CountNamed(string name)
    {
        var n = 0;
        // Entities live either in the active scene or in the persistent one, and both count;
        // either may be null.
        foreach (var scene in new[] { _runtime.Scenes.Active, _runtime.Persistent })
        {
            if (scene is null) continue;
            foreach (var e in scene.Entities)
            {
                // Entities already marked for destruction are left out, although they are still in
                // the scene's list.
                if (e.Name == name && !e.IsDestroyed && !e.DestroyPending) n++;
            }
        }
        return n;
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) <= 1e-3f;

    private static bool SameAngle(float a, float b)
    {
        // The remainder drops whole turns and the next line takes the shorter way round: 359.995
        // against 0 gives 359.995, then 0.005, which passes; -90 against 270 gives 0.
        var d = Math.Abs((a - b) % 360f);
        return Math.Min(d, 360f - d) <= 0.01f;
    }

    private static string Deg(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
