/*
 * Holds the fixed colours that the scenery builders paint their shapes with.
 */
using Haulridge.Engine.Core;

namespace Haulridge.Game.Presentation.Staging;

/// <summary>Colours of the scenery pieces.</summary>
internal static class Palette
{
    public static readonly Rgba Post = new(96, 96, 104);
    public static readonly Rgba SignFace = new(240, 200, 40);
    public static readonly Rgba SignBack = new(40, 80, 160);
    public static readonly Rgba Tower = new(230, 230, 226);
    public static readonly Rgba Sail = new(250, 250, 250);
    public static readonly Rgba Tarmac = new(58, 60, 66);
    public static readonly Rgba Spark = new(255, 170, 40);
    public static readonly Rgba Smoke = new(70, 70, 70, 200);
    public static readonly Rgba Wreck = new(120, 40, 30);
    public static readonly Rgba Cone = new(250, 110, 20);
    public static readonly Rgba Turntable = new(150, 150, 160);

    /// <summary>
    /// PassingCars indexes this with 0 to 2, so it needs at least three entries. The first also
    /// paints the turntable's show car, so changing it recolours both.
    /// </summary>
    public static readonly Rgba[] Cars = [new(200, 40, 40), new(40, 120, 210), new(235, 235, 235)];
}
