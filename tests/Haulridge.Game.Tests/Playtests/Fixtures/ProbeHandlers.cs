using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Game.Tests.Playtests.Fixtures;

/// <summary>Handlers a fixture scene binds its buttons to; each leaves a trace in a field and in the log.</summary>
public sealed class ProbeHandlers : Component
{
    public int Count;
    public int Toggled;
    public string Last = "";

    protected override void OnStarted() => Log("fixture started");

    public void Ping()
    {
        Count++;
        Log("ping");
    }

    public void Give(int n)
    {
        Count += n;
        Log("give " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Say(string text)
    {
        Last = text;
        Log("say " + text);
    }

    public void Under() => Log("under pressed");

    public void Over() => Log("over pressed");

    public void SoundChanged() => Toggled++;

    public void Boom() => throw new InvalidOperationException("boom");
}
