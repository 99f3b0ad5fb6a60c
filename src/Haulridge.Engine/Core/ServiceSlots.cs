namespace Haulridge.Engine.Core;

/// <summary>Hands out service table places; a handful of kinds in all, so the table stays small.</summary>
internal static class ServiceSlots
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
