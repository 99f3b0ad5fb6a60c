namespace Haulridge.Game.Settings;

/// <summary>Where an action is heard: two rows clash over a key only when both can be heard at once.</summary>
public enum BindingGroup
{
    /// <summary>At the wheel.</summary>
    Driving,

    /// <summary>On menus and panels.</summary>
    Menus,

    /// <summary>Everywhere: pause, screenshots, full screen.</summary>
    Anywhere,
}
