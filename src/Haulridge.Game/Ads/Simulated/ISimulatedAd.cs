namespace Haulridge.Game.Ads.Simulated;

/// <summary>Something the simulator moves on once a frame: a load that completes, a retry that is due.</summary>
internal interface ISimulatedAd
{
    void Tick(double now);
}
