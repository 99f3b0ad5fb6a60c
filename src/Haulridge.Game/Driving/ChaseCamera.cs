using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Input;
using Haulridge.Game.State;

namespace Haulridge.Game.Driving;

/// <summary>
/// Follows a target from behind and above, easing towards its place so turns feel smooth. The camera key
/// steps it through three views: near behind the truck, far behind and higher (to see the road ahead
/// round bends), and from the cab roof looking down the road. The view chosen is kept for the next run.
/// </summary>
public sealed class ChaseCamera : Component
{
    public static readonly int ViewCount = Enum.GetValues<CameraView>().Length;

    public Entity? Target;
    public float Distance = 11f;
    public float Height = 5f;
    public float LookHeight = 1.2f;

    /// <summary>How much further back and higher the far view sits than the near one.</summary>
    public float FarScale = 1.8f;

    /// <summary>The cab view's eye, in the truck's own space: just over the front of the cab roof.</summary>
    public Vector3 CabEye = new(0f, 1.75f, 3.3f);

    /// <summary>How quickly the camera catches up, per second (higher is stiffer).</summary>
    public float Stiffness = 4f;

    public CameraView View { get; private set; }

    protected override void OnStarted()
    {
        View = Stored(Prefs.GetInt(PrefKeys.CameraView, 0));
        Snap();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.Actions.WasPressed(InputAction.CycleCamera)) Cycle();
        if (Target is null || !Target.ActiveInScene) return;
        if (View == CameraView.Cab)
        {
            // Seated in the cab, the eye moves with the truck at once: easing would leave it behind the windscreen.
            Place(Target);
            return;
        }
        var wanted = Wanted(Target);
        var t = 1f - MathF.Exp(-Stiffness * MathF.Max(Clock.UnscaledStep, 0f));
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Target.Transform.Position + new Vector3(0f, LookHeight, 0f));
    }

    /// <summary>Steps to the next view and keeps it; the camera jumps there rather than gliding through the truck.</summary>
    public void Cycle()
    {
        View = Next(View);
        Prefs.SetInt(PrefKeys.CameraView, (int)View);
        Snap();
    }

    public static CameraView Next(CameraView view) => (CameraView)(((int)view + 1) % ViewCount);

    /// <summary>A stored number as a view; anything out of range is the near view.</summary>
    public static CameraView Stored(int value) => value >= 0 && value < ViewCount ? (CameraView)value : CameraView.Near;

    /// <summary>Jumps straight to the view's position (level start, respawn, a new view).</summary>
    public void Snap()
    {
        if (Target is null) return;
        // Drawn where it lands, not swept through the truck between two frames.
        Transform.Snap();
        if (View == CameraView.Cab)
        {
            Place(Target);
            return;
        }
        Transform.Position = Wanted(Target);
        Transform.LookAt(Target.Transform.Position + new Vector3(0f, LookHeight, 0f));
    }

    /// <summary>Where the chase views want the camera: behind the truck along its flat heading, and above it.</summary>
    public Vector3 Wanted(Entity target)
    {
        var back = FlatForward(target);
        var scale = View == CameraView.Far ? FarScale : 1f;
        return target.Transform.Position - back * Distance * scale + new Vector3(0f, Height * scale, 0f);
    }

    private void Place(Entity target)
    {
        var forward = FlatForward(target);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var p = target.Transform.Position;
        var eye = p + right * CabEye.X + new Vector3(0f, CabEye.Y, 0f) + forward * CabEye.Z;
        Transform.Position = eye;
        Transform.LookAt(eye + forward * 20f - new Vector3(0f, 1.2f, 0f));
    }

    private static Vector3 FlatForward(Entity target)
    {
        var f = target.Transform.Forward with { Y = 0f };
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
