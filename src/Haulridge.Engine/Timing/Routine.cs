using Haulridge.Engine.Core;

namespace Haulridge.Engine.Timing;

/// <summary>A running routine. Handles are never reused, so a stale Stop cannot hit another routine.</summary>
public sealed class Routine
{
    internal Routine(Part owner, IEnumerator<Wait> body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Part Owner { get; }
    public string Name { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;

    public override string ToString() => $"{Owner.GetType().Name}.{Name}" + (IsDone ? " (done)" : "");
}
