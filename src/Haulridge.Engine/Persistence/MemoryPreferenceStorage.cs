namespace Haulridge.Engine.Persistence;

/// <summary>Keeps the stored bytes in memory (tests, benchmarks).</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    public byte[]? Contents { get; set; }
    public int Writes { get; private set; }
    public int SetAsideCount { get; private set; }

    /// <summary>When set, every write throws this, as a full or read-only disk would.</summary>
    public Exception? FailWith { get; set; }

    public byte[]? Read() => Contents;

    public void Write(ReadOnlySpan<byte> contents)
    {
        if (FailWith is not null) throw FailWith;
        Contents = contents.ToArray();
        Writes++;
    }

    public string SetAside()
    {
        SetAsideCount++;
        Contents = null;
        return "memory";
    }

    public string Describe() => "memory";
}
