namespace Haulridge.Soak;

/// <summary>
/// Entities alive after each load of one scene, kept as a few numbers rather than a list, so that the
/// soak's own bookkeeping does not grow with the run and show up in the memory it measures.
/// </summary>
internal sealed class SceneCounts
{
    public int Loads { get; private set; }
    public int First { get; private set; }
    public int Last { get; private set; }
    public int Min { get; private set; } = int.MaxValue;
    public int Max { get; private set; }

    public void Add(int count)
    {
        if (Loads == 0) First = count;
        Loads++;
        Last = count;
        Min = Math.Min(Min, count);
        Max = Math.Max(Max, count);
    }

    public override string ToString() => $"first {First}, last {Last}, min {Min}, max {Max} over {Loads} loads";
}
