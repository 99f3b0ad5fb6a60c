using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Timing;

namespace Haulridge.Game.Presentation.Cutscene;

/// <summary>
/// The opening shot of a level: the first cutscene camera looks on for 4 s, then the second takes over
/// and the three items appear; 6 s later the second camera switches off and the driving camera is left.
/// </summary>
public sealed class CutSceneCamManager : Component
{
    public Entity cam_1 = null!;
    public Entity cam_2 = null!;
    public Entity item1 = null!;
    public Entity item2 = null!;
    public Entity item3 = null!;

    private Routine? _cams;

    /// <summary>A cutscene camera still has the screen.</summary>
    public bool IsRunning => _cams is { IsDone: false };

    protected override void OnStarted() => _cams = RunRoutine(Cams());

    /// <summary>Jumps to where the shot ends: both cutscene cameras off, the items shown.</summary>
    public void Skip()
    {
        if (!IsRunning) return;
        _cams!.Stop();
        cam_1.SetActive(false);
        ShowItems();
        cam_2.SetActive(false);
    }

    private IEnumerator<Wait> Cams()
    {
        yield return Wait.ForSeconds(4f);
        cam_1.SetActive(false);
        cam_2.SetActive(true);
        ShowItems();
        yield return Wait.ForSeconds(6f);
        cam_2.SetActive(false);
    }

    private void ShowItems()
    {
        item1.SetActive(true);
        item2.SetActive(true);
        item3.SetActive(true);
    }
}
