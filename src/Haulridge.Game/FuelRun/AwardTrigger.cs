using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.State;

namespace Haulridge.Game.FuelRun;

/// <summary>A one-time pickup on the road: points or a full tank for the truck that touches it.</summary>
public sealed class AwardTrigger : Component
{
    public const int FullTank = 100;

    public AwardItem itemType = AwardItem.CoinAward;
    public int awardScore = 100;
    public bool playAudio;

    /// <summary>Keep the sound off the award object itself: the object goes away as it is collected.</summary>
    public AudioSource? awardAudioSource;

    private ItemManager? manager;

    protected override void OnStarted() => manager = FindFirst<ItemManager>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Player) return;
        if (itemType == AwardItem.CoinAward) manager!.AddScore(awardScore);
        else manager!.TotalFuel = FullTank;
        if (playAudio) awardAudioSource?.Play();
        Destroy(Entity);
    }
}
