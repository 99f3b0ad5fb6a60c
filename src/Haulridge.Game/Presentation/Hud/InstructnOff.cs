using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Presentation.Hud;

/// <summary>Takes an instruction overlay away 3 s of running time after the level starts.</summary>
public sealed class InstructnOff : Component
{
    protected override void OnStarted() => Schedule(nameof(Khtm), 3f);

    public void Khtm()
    {
        Entity.SetActive(false);
        Log("Insturction_Off");
    }
}
