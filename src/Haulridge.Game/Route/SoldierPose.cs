using Haulridge.Engine.Animation;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Route;

/// <summary>Shows a soldier's animation flags on its model: a bob while walking, a kneel while firing, lying flat once dead.</summary>
public sealed class SoldierPose : Component
{
    public Animator? Flags;
    public Entity? Model;

    // The flags as last shown, for level designers' checks.
    public bool Idle;
    public bool Walking;
    public bool Attacking;
    public bool Dead;

    protected override void OnFrame()
    {
        if (Flags is null || Model is null) return;
        Idle = Flags.GetBool("isIdle");
        Walking = Flags.GetBool("isWalking");
        Attacking = Flags.GetBool("isAttacking");
        Dead = Flags.GetBool("isDeath");
        var t = Model.Transform;
        if (Dead)
        {
            t.LocalRotation = EulerMath.FromEuler(-90f, 0f, 0f);
            t.LocalPosition = new System.Numerics.Vector3(0f, 0.25f, 0f);
            return;
        }
        // The flags read just above stand for the whole frame: nothing runs in between to change them.
        var bob = Walking ? MathF.Abs(MathF.Sin((float)Clock.Time * 9f)) * 0.12f : 0f;
        var crouch = Attacking ? -0.2f : 0f;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalPosition = new System.Numerics.Vector3(0f, bob + crouch, 0f);
    }
}
