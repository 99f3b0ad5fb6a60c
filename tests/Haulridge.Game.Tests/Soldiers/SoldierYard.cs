/*
 * Builds the small scenes that the soldier tests run in. Controller comes first, because Soldier
 * looks up the KillCount label that it creates; without it the soldier's killcountText stays null.
 * Truck and Soldier return their entities, so a test can add more components. Child entities are
 * named after the soldier, as in FirstShot or FirstDeath, and tests find them by those names.
 */
using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Soldiers;

/// <summary>A level controller, the player's truck at the origin and soldiers where a test puts them.</summary>
internal static class SoldierYard
{
    public static void Controller(Scene scene)
    {
        var win = scene.CreateEntity("Win");
        win.Tag = Tags.Win;
        win.Add<GameHandler>();
        scene.CreateEntity("KillCount").Add<Label>();
    }

    public static Entity Truck(Scene scene, Vector3 at)
    {
        var truck = scene.CreateEntity("Truck", at);
        truck.Tag = Tags.Player;
        // Kinematic and without gravity, so the truck stays where a test puts it.
        truck.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        truck.Add<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 4f));
        return truck;
    }

    /// <summary>A soldier facing -Z (towards a truck at the origin when it stands on +Z).</summary>
    public static Entity Soldier(Scene scene, string name, Vector3 at, float yaw = 180f)
    {
        var soldier = scene.CreateEntity(name, at);
        soldier.Transform.EulerAngles = new Vector3(0, yaw, 0);
        soldier.Tag = Tags.Ai;
        soldier.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1f, 2f, 1f); });
        // Disabled at first; firing enables it.
        soldier.Add<AudioSource>(a => { a.Clip = SoundClips.Gunshot; a.Loop = true; a.PlayOnStart = true; a.Enabled = false; });
        var anim = soldier.Add<Animator>();
        var shoot = scene.CreateEntity(name + "Shot", soldier);
        shoot.Tag = Tags.Shoot;
        // Set 4 units ahead and 8 long, the volume runs from the soldier's own position to 8 units
        // in front, and it turns with the soldier as its child.
        shoot.Transform.LocalPosition = new Vector3(0, 1f, 4f);
        shoot.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.4f, 0.4f, 8f); });
        var flash = scene.CreateEntity(name + "Flash", soldier);
        var death = scene.CreateEntity(name + "Death", soldier);
        death.SetActive(false);
        soldier.Add<Chase>(c =>
        {
            c.anim = anim;
            c.shoot = shoot;
            c.Flash = flash;
            c.DeathSOund = death;
            c.killcountText = scene.FindNamedAny("KillCount")?.Get<Label>();
        });
        return soldier;
    }
}
