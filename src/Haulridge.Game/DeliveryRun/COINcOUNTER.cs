using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.DeliveryRun;

/// <summary>The label showing the earned coin balance, and the in-memory mirror of that balance.</summary>
public sealed class COINcOUNTER : Component
{
    /// <summary>Mirror of the stored "Coincount"; outlives scene loads like every static.</summary>
    public static int Coincount;

    private Label? coinText;

    protected override void OnStarted() => UpdateCoins();

    /// <summary>Re-reads the balance and shows it; called after every payment.</summary>
    public void UpdateCoins()
    {
        Coincount = Prefs.GetInt(PrefKeys.Coincount, 0);
        coinText = Entity.Get<Label>();
        if (coinText is not null) coinText.Text = Coincount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics() => Coincount = 0;
}
