using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Route;

/// <summary>Shows a collection count on a HUD text when a button or animation event asks.</summary>
#pragma warning disable CS8981 // the scenes bind to this name as it stands, lower case included
public sealed class audience : Component
#pragma warning restore CS8981
{
    public static audience? instance;

    public Label? CollectTxt;
    public int Collect;

    protected override void OnStarted() => instance = this;

    public void Collection() => CollectTxt!.Text = Collect.ToString(CultureInfo.InvariantCulture);

    internal static void ResetStatics() => instance = null;

    // The scene this one belonged to is gone: its handle must not keep the whole scene reachable.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
