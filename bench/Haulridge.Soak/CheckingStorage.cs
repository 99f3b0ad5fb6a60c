using Haulridge.Engine.Persistence;

namespace Haulridge.Soak;

/// <summary>Writes through to a real file and checks after every flush that the file reads back whole.</summary>
internal sealed class CheckingStorage(FilePreferenceStorage inner) : IPreferenceStorage
{
    public int Flushes { get; private set; }
    public int BadFiles { get; private set; }

    public byte[]? Read() => inner.Read();

    public void Write(ReadOnlySpan<byte> contents)
    {
        inner.Write(contents);
        Flushes++;
        try
        {
            PreferencesCodec.Decode(inner.Read());
        }
        catch (InvalidDataException)
        {
            BadFiles++;
        }
    }

    public string SetAside() => inner.SetAside();

    public string Describe() => inner.Describe();
}
