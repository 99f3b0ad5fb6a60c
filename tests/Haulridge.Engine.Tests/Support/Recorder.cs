using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Timing;
using Haulridge.Engine.Ui;

namespace Haulridge.Engine.Tests.Support;

/// <summary>Writes every hook it gets, and every handler called on it, to a shared log as "label:event".</summary>
public sealed class Recorder : Component
{
    public List<string> Events = new();
    public string Label = "";
    public bool RecordFrames = true;
    public bool RecordGui;

    /// <summary>Waits the routine <see cref="Steps"/> yields between its log lines.</summary>
    public Wait[] Waits = [];

    protected internal override void OnCreated() => Events.Add($"{Label}:created");
    protected internal override void OnStarted() => Events.Add($"{Label}:started");

    protected internal override void OnFrame()
    {
        if (RecordFrames) Events.Add($"{Label}:frame");
    }

    protected internal override void OnTriggerEntered(Collider other) => Events.Add($"{Label}:trigger {other.Entity.Name}");
    protected internal override void OnCollisionEntered(Collision collision) => Events.Add($"{Label}:collision {collision.Entity.Name}");

    protected internal override void OnDrawGui(Gui gui)
    {
        if (RecordGui) Events.Add($"{Label}:gui");
    }

    protected internal override void OnDestroyed() => Events.Add($"{Label}:destroyed");

    public void Ping() => Events.Add($"{Label}:Ping");
    public void Pong() => Events.Add($"{Label}:Pong");
    public void Take(int value) => Events.Add($"{Label}:Take {value}");
    public void Say(string text) => Events.Add($"{Label}:Say {text}");

    /// <summary>Logs "step N" after each wait of <see cref="Waits"/>; startable by name.</summary>
    public IEnumerator<Wait> Steps()
    {
        Events.Add($"{Label}:step 0");
        for (var i = 0; i < Waits.Length; i++)
        {
            yield return Waits[i];
            Events.Add($"{Label}:step {i + 1}");
        }
    }
}
