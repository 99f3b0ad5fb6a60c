using System.Runtime.CompilerServices;
using Haulridge.Game.State;

namespace Haulridge.Game.Presentation.Sky;

/// <summary>Adds this feature's static resets to <see cref="GameStatics"/> when the game's assembly loads.</summary>
internal static class SkyStatics
{
#pragma warning disable CA2255 // The game's assembly registers its own features; nothing outside it relies on the order.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameStatics.Register("Sky", () =>
    {
        SkyBoXess._instance = null;
    });
}
