namespace Haulridge.Engine.Input;

/// <summary>
/// Marks a component that steers something in the world with the directional keys (a vehicle the player
/// drives). While one is active and no full-screen panel is up, the arrows are its and do not move the
/// menu focus.
/// </summary>
public interface IDirectionalControl;
