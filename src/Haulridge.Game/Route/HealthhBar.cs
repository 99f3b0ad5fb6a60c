using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Route;

/// <summary>The HUD bar showing the truck's health; the slider keeps the value within its range.</summary>
public sealed class HealthhBar : Component
{
    public Slider? slider;

    public void SetMaxHealth(int health)
    {
        slider!.Maximum = health;
        slider.Value = health;
    }

    public void SetHealth(int health) => slider!.Value = health;
}
