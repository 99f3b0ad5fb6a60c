using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>
/// A soldier along the route: idle beyond 25 units of the truck, turning and walking at it within,
/// firing from 7 units or closer. The truck running it over kills it: the first kill of a moment pays
/// the kill award, and three seconds later the body goes and the kill count rises. While any soldier
/// is dying, every soldier holds still. Its steps are per frame, not per second: a tenth of the turn
/// and 0.1 units of walking each frame.
/// </summary>
public sealed class Chase : Component
{
    public const float SightRange = 25f;
    public const float FireRange = 7f;
    public const float WalkStep = 0.1f;
    public const float TurnFactor = 0.1f;
    public const float ShotTime = 0.3f;

    /// <summary>Soldiers removed so far: the kill count.</summary>
    public static int counter;

    /// <summary>Hits in progress; while above 0 no soldier moves.</summary>
    public static int count;

    public Transform? player;
    public Animator? anim;
    public Entity? shoot;
    public Entity? Flash;
    public Entity? DeathSOund;
    public Entity? NextPolicemen;
    public Label? killcountText;

    protected override void OnStarted()
    {
        count = 0;
        counter = 0;
        shoot!.SetActive(false);
        Flash!.SetActive(false);
        player = FindTagged(Tags.Player)!.Transform;
    }

    protected override void OnFrame()
    {
        if (count > 0) return;
        // Both positions are worked out once: each is a walk up its parents, and nothing moves in between.
        var target = player!.Position;
        var here = Transform.Position;
        var distance = Vector3.Distance(target, here);
        if (distance >= SightRange)
        {
            anim!.SetBool("isIdle", true);
            anim.SetBool("isWalking", false);
            anim.SetBool("isAttacking", false);
            return;
        }
        var toPlayer = target - here;
        Transform.Rotation = EulerMath.Slerp(Transform.Rotation, EulerMath.LookRotation(toPlayer, Vector3.UnitY), TurnFactor);
        anim!.SetBool("isIdle", false);
        if (toPlayer.Length() > FireRange)
        {
            Transform.MoveLocal(new Vector3(0f, 0f, WalkStep));
            anim.SetBool("isWalking", true);
            anim.SetBool("isAttacking", false);
        }
        else
        {
            // A fresh burst every frame in range: the bursts overlap, so the flash flickers.
            RunRoutine(LateCall());
            anim.SetBool("isAttacking", true);
            Entity.Get<AudioSource>()!.Enabled = true;
            anim.SetBool("isWalking", false);
        }
    }

    /// <summary>One burst of fire: flash and shot volume for 0.3 s.</summary>
    public IEnumerator<Wait> LateCall()
    {
        Flash!.SetActive(true);
        shoot!.SetActive(true);
        yield return Wait.ForSeconds(ShotTime);
        shoot.SetActive(false);
        Flash.SetActive(false);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Entity.Tag != Tags.Player) return;
        count++;
        shoot!.Get<BoxCollider>()!.Enabled = false;
        Entity.Get<AudioSource>()!.Stop();
        if (count == 1) GameHandler.instance?.Giving_Cash_Human_Kill();
        Schedule(nameof(Death_Hogai), 0.1f);
        Schedule(nameof(Remove_Body), 3f);
    }

    public void Death_Hogai()
    {
        anim!.SetBool("isDeath", true);
        DeathSOund!.SetActive(true);
        anim.SetBool("isIdle", false);
        anim.SetBool("isWalking", false);
        anim.SetBool("isAttacking", false);
    }

    public void Remove_Body()
    {
        count = 0;
        counter++;
        if (killcountText is not null) killcountText.Text = counter.ToString(CultureInfo.InvariantCulture);
        Destroy(Entity);
    }

    internal static void ResetStatics()
    {
        counter = 0;
        count = 0;
    }
}
