using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>The score label and stored score; also owns the label the checkpoints count on.</summary>
public sealed class ScoreManager : Component
{
    public static ScoreManager? instance;

    public Label? ScoreText;

    /// <summary>The checkpoint counter; only the checkpoints write it.</summary>
    public Label? countTxt;

    public int Score;

    protected override void OnStarted()
    {
        instance = this;
        var stored = Prefs.GetInt(PrefKeys.Score, 0);
        if (ScoreText is not null) ScoreText.Text = stored.ToString(CultureInfo.InvariantCulture);
        Score = stored;
    }

    public void ScoreUpdate()
    {
        Score = Balance.Add(Score, 200);
        if (ScoreText is not null) ScoreText.Text = Score.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(PrefKeys.Score, Score);
    }

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
