namespace Haulridge.Game.Wayfinding;

/// <summary>What a stop of the run is; each is drawn with a shape of its own.</summary>
public enum StopKind
{
    /// <summary>Where the cargo waits: a square.</summary>
    Pickup,

    /// <summary>Where the cargo goes: a diamond.</summary>
    Drop,

    /// <summary>The end of the run: a flag.</summary>
    Finish,

    /// <summary>A delivery bay of the fuel run: a triangle.</summary>
    Bay,
}
