using Haulridge.Engine.Core;

namespace Haulridge.Game.Kit;

/// <summary>The game's one palette: each goal and hazard keeps one colour and one shape in every level; scenery and set dressing take theirs from here too.</summary>
internal static class Palette
{
    public static readonly Rgba Grass = new(96, 132, 70);
    public static readonly Rgba Road = new(58, 60, 66);
    public static readonly Rgba RoadLine = new(235, 235, 225);
    public static readonly Rgba Pickup = new(255, 196, 0);
    public static readonly Rgba Drop = new(40, 150, 255);
    public static readonly Rgba Finish = new(40, 220, 90);
    public static readonly Rgba Arrow = new(255, 230, 60);
    public static readonly Rgba Danger = new(230, 40, 30);
    public static readonly Rgba Warning = new(255, 140, 0);
    public static readonly Rgba Water = new(40, 110, 200);
    public static readonly Rgba Trunk = new(110, 78, 48);
    public static readonly Rgba Leaves = new(50, 110, 50);
    public static readonly Rgba Rock = new(130, 128, 122);
    public static readonly Rgba Wall = new(196, 180, 150);
    public static readonly Rgba Roof = new(150, 60, 50);
    public static readonly Rgba Crate = new(62, 84, 40);
    public static readonly Rgba Stone = new(150, 146, 138);
    public static readonly Rgba Soldier = new(70, 90, 50);
    public static readonly Rgba Skin = new(220, 180, 140);
    public static readonly Rgba Jeep = new(90, 110, 60);
    public static readonly Rgba Bomb = new(30, 30, 34);
    public static readonly Rgba White = Rgba.White;

    // Scenery and set dressing.
    public static readonly Rgba Post = new(96, 96, 104);
    public static readonly Rgba SignFace = new(240, 200, 40);
    public static readonly Rgba SignBack = new(40, 80, 160);
    public static readonly Rgba Tower = new(230, 230, 226);
    public static readonly Rgba Sail = new(250, 250, 250);
    public static readonly Rgba Spark = new(255, 170, 40);
    public static readonly Rgba Smoke = new(70, 70, 70, 200);
    public static readonly Rgba Wreck = new(120, 40, 30);
    public static readonly Rgba Cone = new(250, 110, 20);
    public static readonly Rgba Turntable = new(150, 150, 160);

    // The colour-safe goal set, from the Okabe–Ito colours: they stay apart for players who cannot
    // tell red from green, and for the rarer blue-yellow confusion too. The finish takes a pale tint
    // of their bluish green, which keeps it clear of the blue drop for a blue-yellow-blind player.
    public static readonly Rgba SafeOrange = new(230, 159, 0);
    public static readonly Rgba SafeSkyBlue = new(86, 180, 233);
    public static readonly Rgba SafePaleTeal = new(160, 235, 220);
    public static readonly Rgba SafeYellow = new(240, 228, 66);
    public static readonly Rgba SafeBlue = new(0, 114, 178);
    public static readonly Rgba SafeVermilion = new(213, 94, 0);

    public static readonly Rgba[] Cars = [new(200, 40, 40), new(40, 120, 210), new(235, 235, 235)];
}
