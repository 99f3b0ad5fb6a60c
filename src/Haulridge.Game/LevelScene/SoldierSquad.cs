using System.Numerics;
using Haulridge.Engine.Animation;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.Driving;
using Haulridge.Game.Kit;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Route;
using Haulridge.Game.State;

namespace Haulridge.Game.LevelScene;

/// <summary>
/// Soldiers along a route: each one a chaser (tagged "Ai": running one over costs the truck health but
/// pays the kill award), with its muzzle flash, its shot volume (tagged "Shoot"), its gunfire and death
/// sounds; and the truck's health with its bar on the HUD in levels that have them.
/// </summary>
internal static class SoldierSquad
{
    /// <returns>The soldier's chaser, for the kill counter the HUD brings later.</returns>
    public static Chase Place(Scene scene, Entity parent, Vector3 at, float yaw)
    {
        var soldier = Shapes.Child(scene, "Soldier", parent);
        soldier.Tag = Tags.Ai;
        soldier.Transform.LocalPosition = at;
        soldier.Transform.LocalRotation = Shapes.Yaw(yaw);
        Shapes.Trigger(soldier, new Vector3(1.2f, 2.2f, 1.2f), new Vector3(0, 1.1f, 0));
        soldier.Add<AudioSource>(a => { a.Clip = SoundClips.Gunshot; a.Loop = true; a.PlayOnStart = true; a.Volume = 0.5f; a.Enabled = false; });
        var flags = soldier.Add<Animator>();
        var model = Shapes.Child(scene, "Model", soldier);
        CargoModels.Soldier(scene, model, Vector3.Zero);
        Shapes.Box(scene, "Rifle", model, new Vector3(0.25f, 1.3f, 0.45f), new Vector3(0.12f, 0.12f, 0.9f), new Rgba(30, 30, 30));
        var flash = Shapes.Sphere(scene, "MuzzleFlash", soldier, new Vector3(0.25f, 1.3f, 1.0f), 0.35f, new Rgba(255, 220, 90), emissive: true);
        var shot = Shapes.Child(scene, "Shot", soldier);
        shot.Tag = Tags.Shoot;
        Shapes.Trigger(shot, new Vector3(0.6f, 0.8f, 7.5f), new Vector3(0, 1.2f, 4.2f));
        var death = Shapes.Child(scene, "DeathSound", soldier);
        death.SetActive(false);
        death.Add<AudioSource>(a => { a.Clip = SoundClips.Death; a.PlayOnStart = true; a.Length = 1f; });
        var chase = soldier.Add<Chase>(c =>
        {
            c.anim = flags;
            c.shoot = shot;
            c.Flash = flash;
            c.DeathSOund = death;
        });
        soldier.Add<SoldierPose>(p => { p.Flags = flags; p.Model = model; });
        return chase;
    }

    /// <summary>Points the soldiers at the HUD's kill counter (the HUD is built after the levels).</summary>
    public static void ConnectKillCount(IEnumerable<Chase> soldiers, Label killCount)
    {
        foreach (var chase in soldiers) chase.killcountText = killCount;
    }

    /// <summary>Gives the truck its health: contacts reach it through the truck's "Pass" volume, which soldiers' shots touch.</summary>
    public static void GiveHealth(Scene scene, TruckParts truck, Entity hud)
    {
        // Under the HUD's counters: the caption, then the bar to the plate's end.
        var plate = new UiRect(20, 222, 250, 52);
        Ui.Panel(scene, "HealthBack", hud, plate, Anchor.TopLeft);
        Ui.Label(scene, "HealthCaption", hud, plate.Inset(12, 0).Left(90), "Health", Ui.Theme.CaptionSize, Anchor.TopLeft, TextAlign.Left);
        var slider = Ui.Slider(scene, "HealthSlider", hud, plate.Inset(12, 16).Right(140), Anchor.TopLeft, 0f, 100f, 100f, new Rgba(220, 50, 50));
        var bar = slider.Entity.Add<HealthhBar>(h => h.slider = slider);
        var hit = Shapes.Child(scene, "HitSound", truck.Body);
        hit.Add<AudioSource>(a => a.Clip = SoundClips.Hit);
        truck.Pass.Add<PlayerHealth>(h => { h.healthbar = bar; h.GetHit_Sound = hit; });
    }
}
