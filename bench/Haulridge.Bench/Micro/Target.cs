using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;

namespace Haulridge.Bench.Micro;

/// <summary>The component whose handler every delayed-call benchmark reaches.</summary>
public sealed class Target : Component
{
    public int Count;

    public void Tick() => Count++;
}
