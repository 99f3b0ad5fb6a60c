/*
 * Counts and logs each trigger entry without checking tags, so whatever collider enters is named
 * on the label until the next one. Display and Chime are optional; the count and log work without
 * them.
 */
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Labs.Sandbox;

/// <summary>Writes on a label who drove into its trigger volume.</summary>
public sealed class SandboxGate : Component
{
    public Label? Display;
    public AudioSource? Chime;
    public int Entries;

    protected override void OnTriggerEntered(Collider other)
    {
        Entries++;
        Chime?.Play();
        if (Display is not null) Display.Text = $"Gate passed by {other.Entity.Name}";
        Log("Gate entered by " + other.Entity.Name);
    }
}
