using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Persistence;
using Haulridge.Game.State;

namespace Haulridge.Game.Scenes;

/// <summary>The player's settings as the window needs them, read from the stored preferences each time.</summary>
public sealed class GameHostSettings(Preferences prefs) : IHostSettings
{
    public bool AmbientSound => prefs.GetInt(PrefKeys.AmbientSound, 0) == PrefKeys.TemplateOn;
}
