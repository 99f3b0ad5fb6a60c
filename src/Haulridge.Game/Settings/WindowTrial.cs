using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Settings;

/// <summary>A window mode and size on trial; the size 0 by 0 keeps whatever size the window has.</summary>
public sealed record WindowTrial(WindowMode Mode, int Width, int Height);
