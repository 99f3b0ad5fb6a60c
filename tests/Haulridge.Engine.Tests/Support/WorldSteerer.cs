using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;

namespace Haulridge.Engine.Tests.Support;

/// <summary>Something in the world that listens to the arrows, as a driven vehicle does.</summary>
internal sealed class WorldSteerer : Component, IDirectionalControl;
