/*
 * Turns one hazard from the level's data into scene objects under a parent. It places and turns a
 * root at the hazard's area, then hangs the visible shapes on it and gives that same root a
 * trigger and the component for its kind. Shapes and triggers are laid out in the root's own
 * space, so X runs across the hazard's width and Z along its depth, whatever its yaw.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Route;

/// <summary>The hazards: each kind keeps one look in every level (mines under a warning triangle, striped beams, blue water, striped barriers).</summary>
internal static class HazardBuilder
{
    /// <returns>A mine's crash trigger, which the level's safe passage is laid round; null for the other kinds.</returns>
    /// <param name="goals">The colours of this build: the game's own or the colour-safe set.</param>
    public static FailedCrashBomb? Build(Scene scene, Entity parent, Hazard hazard, Entity blast, LevelData level, GoalColours goals)
    {
        FailedCrashBomb? mine = null;
        var a = hazard.Area;
        var root = Shapes.Child(scene, hazard.Kind.ToString(), parent);
        root.Transform.Position = new Vector3(a.X, 0, a.Z);
        root.Transform.Rotation = Shapes.Yaw(a.Yaw);
        switch (hazard.Kind)
        {
            case HazardKind.Mine:
                Shapes.Cylinder(scene, "Drum", root, new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), goals.Danger);
                // Slightly wider than the drum (1.25 against 1.2), so the band shows outside it.
                Shapes.Cylinder(scene, "Band", root, new Vector3(0, 0.6f, 0), new Vector3(1.25f, 0.25f, 1.25f), Rgba.Black);
                Shapes.Sphere(scene, "Lamp", root, new Vector3(0, 1.35f, 0), 0.35f, goals.Danger, emissive: true).Add<Blinker>();
                Shapes.Box(scene, "Sign", root, new Vector3(0, 2.4f, 0), new Vector3(1.1f, 0.8f, 0.1f), goals.Warning, emissive: true);
                Symbols.Warning(scene, "DangerSymbol", root, new Vector3(0, 4f, 0), 1.8f, goals.Danger);
                // Centred at half its height, the box reaches from the ground to 2.4. Its width
                // and depth come from the level, not from the drum's fixed size.
                Shapes.Trigger(root, new Vector3(a.Width, 2.4f, a.Depth), new Vector3(0, 1.2f, 0));
                mine = root.Add<FailedCrashBomb>(f => f.blast = blast);
                break;
            case HazardKind.LowBeam:
                var half = a.Width / 2f;
                Shapes.Box(scene, "PostL", root, new Vector3(-half, 1.75f, 0), new Vector3(0.6f, 3.5f, 0.6f), Palette.Rock, solid: true);
                Shapes.Box(scene, "PostR", root, new Vector3(half, 1.75f, 0), new Vector3(0.6f, 3.5f, 0.6f), Palette.Rock, solid: true);
                // The stripes fill the beam without gaps: for a width of 12, w is 2 and the
                // centres run -5, -3, -1, 1, 3, 5.
                for (var i = 0; i < 6; i++)
                {
                    var w = a.Width / 6f;
                    Shapes.Box(scene, "Stripe", root, new Vector3(-half + w * (i + 0.5f), 3.0f, 0), new Vector3(w, 0.9f, a.Depth), i % 2 == 0 ? goals.Warning : Palette.White, emissive: true);
                }
                // Covers heights 2.5 to 3.5, just around the stripes' 2.55 to 3.45, so whatever
                // stays lower passes beneath. The posts are solid, the stripes are not.
                Shapes.Trigger(root, new Vector3(a.Width, 1f, a.Depth + 0.5f), new Vector3(0, 3f, 0));
                root.Add<FailedHeadCrash>();
                break;
            case HazardKind.River:
                Shapes.Box(scene, "Water", root, new Vector3(0, 0.04f, 0), new Vector3(a.Width, 0.05f, a.Depth), Palette.Water);
                Shapes.Box(scene, "BankL", root, new Vector3(-a.Width / 2f, 0.1f, 0), new Vector3(0.5f, 0.2f, a.Depth), new Rgba(140, 120, 80));
                Shapes.Box(scene, "BankR", root, new Vector3(a.Width / 2f, 0.1f, 0), new Vector3(0.5f, 0.2f, a.Depth), new Rgba(140, 120, 80));
                Shapes.Trigger(root, new Vector3(a.Width, 4f, a.Depth), new Vector3(0, 2f, 0));
                root.Add<Failed>();
                break;
            case HazardKind.Hurdle:
                var barrier = Shapes.Child(scene, "Barrier" + level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), root);
                // The barrier drops onto the right-hand lane ahead: a truck keeping to the crown of the road slips past.
                var span = a.Width / 2f - 1.6f;
                // For a width of 12 the span is 4.4 and its centre 3.8, so the barrier covers X
                // from 1.6 to 6. The width must exceed 3.2 to leave any span.
                barrier.Transform.LocalPosition = new Vector3(1.6f + span / 2f, 0, 20f);
                // Only the barrier is inactive: the trigger goes on the root, which stays active
                // to notice the truck.
                barrier.SetActive(false);
                for (var i = 0; i < 4; i++)
                {
                    var w = span / 4f;
                    Shapes.Box(scene, "Bar", barrier, new Vector3(-span / 2f + w * (i + 0.5f), 1.3f, 0), new Vector3(w, 0.5f, 0.5f), i % 2 == 0 ? goals.Danger : Palette.White, emissive: true);
                }
                Shapes.Box(scene, "Block", barrier, new Vector3(0, 0.55f, 0), new Vector3(span, 1.1f, 0.6f), new Rgba(90, 90, 96), solid: true);
                Shapes.Trigger(root, new Vector3(a.Width, 3f, a.Depth), new Vector3(0, 1.5f, 0));
                root.Add<HurdleOn>(h => h.Hurdel = barrier);
                break;
        }
        return mine;
    }
}
