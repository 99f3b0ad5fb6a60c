namespace Haulridge.Engine.Core;

/// <summary>The place of one kind of service in every world's service table, handed out on first use.</summary>
internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlots.Next();
}
