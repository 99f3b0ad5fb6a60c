using Haulridge.Engine.Persistence;

namespace Haulridge.Proof.Checks;

/// <summary>Writes through to the real file and remembers the balances of every write that completed.</summary>
public sealed class RecordingStorage(FilePreferenceStorage inner) : IPreferenceStorage
{
    public List<Balances> Flushed { get; } = [];

    public byte[]? Read() => inner.Read();

    public void Write(ReadOnlySpan<byte> contents)
    {
        inner.Write(contents);
        Flushed.Add(Balances.Of(PreferencesCodec.Decode(contents)));
    }

    public string SetAside() => inner.SetAside();

    public string Describe() => inner.Describe();
}
