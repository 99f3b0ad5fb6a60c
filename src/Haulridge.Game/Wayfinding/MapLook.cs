/*
 * Pairs stop and hazard kinds with a mark shape and a colour. Minimap.Draw reads these pairs when
 * it lays down its marks, and TargetArrow reads the stop pairs again on each frame it points, so a
 * change here shows on both.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Levels;

namespace Haulridge.Game.Wayfinding;

/// <summary>The one shape and colour each thing has on the map and on the pointer.</summary>
public static class MapLook
{
    public static readonly Rgba Back = new(16, 22, 18, 200);
    public static readonly Rgba Border = new(230, 232, 238, 170);
    public static readonly Rgba Road = new(150, 150, 156);
    public static readonly Rgba SideRoad = new(110, 110, 116);
    public static readonly Rgba Checkpoint = new(60, 200, 255);
    public static readonly Rgba Truck = Rgba.White;

    public static MarkShape Shape(StopKind kind) => kind switch
    {
        StopKind.Pickup => MarkShape.Square,
        StopKind.Drop => MarkShape.Diamond,
        StopKind.Bay => MarkShape.Triangle,
        _ => MarkShape.Flag,
    };

    /// <summary>
    /// Bay and Finish share the finish colour, so only the triangle and the flag tell them apart.
    /// </summary>
    public static Rgba Colour(StopKind kind) => kind switch
    {
        StopKind.Pickup => Palette.Pickup,
        StopKind.Drop => Palette.Drop,
        _ => Palette.Finish,
    };

    public static MarkShape Shape(HazardKind kind) => kind == HazardKind.LowBeam ? MarkShape.Bar : MarkShape.Cross;

    /// <summary>
    /// Kinds not named here fall to the danger colour.
    /// </summary>
    public static Rgba Colour(HazardKind kind) => kind switch
    {
        HazardKind.River => Palette.Water,
        HazardKind.LowBeam => Palette.Warning,
        _ => Palette.Danger,
    };
}
