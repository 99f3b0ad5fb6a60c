namespace Haulridge.Game.Driving;

/// <summary>What the game says when a gamepad drops out in the middle of a run.</summary>
public static class PadNotice
{
    public const string Lost = "Controller disconnected: the game is paused. Reconnect it and press Start (or Escape) to drive on.";
}
