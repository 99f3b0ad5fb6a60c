using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Replays.Offer;

/// <summary>
/// The "Watch again" button of an end panel: it shows once the run that ended has been kept on disk
/// (one step after the panel comes up) and asks for that file when pressed. The file is looked up at the
/// press, since the panel is up before the run is saved. With nobody to show it the player is told where
/// replays play.
/// </summary>
public sealed class WatchAgain : Component
{
    public const string NoWindowNotice = "Replays play in the window";

    public Button? Button;

    /// <summary>How many runs were kept when the scene was built: a later count means this run's file is there.</summary>
    public long KeptBefore = long.MaxValue;

    private IRunReplays? _replays;

    /// <summary>Puts the offer on an end panel's root, hiding the button until this run has been kept.</summary>
    public static WatchAgain Attach(Entity panel, Button button)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(button);
        var replays = panel.Scene.World.TryService<IRunReplays>();
        button.Entity.SetActive(false);
        var offer = panel.Add<WatchAgain>(w =>
        {
            w.Button = button;
            w._replays = replays;
            w.KeptBefore = replays?.Kept ?? long.MaxValue;
        });
        button.Bind(offer, nameof(Watch));
        return offer;
    }

    public bool Offered => _replays is { } r && r.Kept > KeptBefore && r.LastKeptPath is not null;

    protected override void OnFrame()
    {
        if (Button is not { } button) return;
        var offered = Offered;
        if (button.Entity.ActiveSelf != offered) button.Entity.SetActive(offered);
    }

    public void Watch()
    {
        if (!Offered || _replays!.LastKeptPath is not { } path) return;
        if (_replays.RequestWatch(path)) return;
        Log(NoWindowNotice);
        Runtime.Notices.Post(NoWindowNotice, Clock.UnscaledTime);
    }
}
