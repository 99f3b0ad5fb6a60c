namespace Haulridge.Game.Levels;

public enum HazardKind
{
    /// <summary>An armed explosive by the road: touching it blows the truck up.</summary>
    Mine,

    /// <summary>A low beam across a road: the cab's roof marker hitting it leads to the video offer.</summary>
    LowBeam,

    /// <summary>Water beside the road: cargo that ends up in it is lost.</summary>
    River,

    /// <summary>A barrier that drops onto the road when the truck passes its trigger.</summary>
    Hurdle,
}
