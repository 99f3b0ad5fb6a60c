using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Shops;

/// <summary>Points the showroom camera at the stage of the panel on show (drivers or trucks).</summary>
public sealed class ShowroomCamera : Component
{
    public Entity CharacterPanel = null!;
    public Vector3 CharacterEye;
    public Vector3 CharacterLook;
    public Vector3 TruckEye;
    public Vector3 TruckLook;

    protected override void OnFrame()
    {
        var drivers = CharacterPanel.ActiveInScene;
        Transform.Position = drivers ? CharacterEye : TruckEye;
        Transform.LookAt(drivers ? CharacterLook : TruckLook);
    }
}
