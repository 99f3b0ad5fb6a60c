using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>
/// The truck's health: an "Ai" opponent costs 10, a soldier's shot 1. Once it has run out, the next
/// contact of any kind fails the level three seconds later; later contacts are still told in the log but
/// bring no second failure.
/// </summary>
public sealed class PlayerHealth : Component
{
    public const int AiDamage = 10;
    public const int ShotDamage = 1;
    public const float FailDelay = 3f;

    public int maxHealth = 100;

    /// <summary>Not clamped: it can go below 0.</summary>
    public int currentHealth;

    public HealthhBar? healthbar;
    public Entity? GetHit_Sound;

    private bool failing;

    protected override void OnStarted()
    {
        currentHealth = maxHealth;
        failing = false;
        healthbar!.SetMaxHealth(maxHealth);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The contact that spends the health only does its damage; the failure waits for the next one.
        if (currentHealth <= 0)
        {
            if (!failing) Schedule(nameof(LevelFailedCalling), FailDelay);
            failing = true;
            Log("Fialed with Health");
        }
        else if (other.Entity.Tag == Tags.Ai)
        {
            TakeDamage(AiDamage);
        }
        else if (other.Entity.Tag == Tags.Shoot)
        {
            TakeDamage(ShotDamage);
            Log("Shooot");
        }
    }

    public void TakeDamage(int damage)
    {
        currentHealth -= damage;
        healthbar!.SetHealth(currentHealth);
        // A soldier's shot: a short knock on the pad.
        Runtime.Input.Rumble(0.45f, 0.2f);
    }

    public void LevelFailedCalling() => GameHandler.instance?.Levelfailed();
}
