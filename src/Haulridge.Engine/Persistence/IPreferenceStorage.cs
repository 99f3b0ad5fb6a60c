namespace Haulridge.Engine.Persistence;

/// <summary>Where the preferences live between runs.</summary>
public interface IPreferenceStorage
{
    /// <summary>Reads the stored bytes; null when nothing has been stored yet.</summary>
    byte[]? Read();

    /// <summary>Replaces the stored bytes atomically: after a crash at any moment, a read returns the old or the new bytes.</summary>
    void Write(ReadOnlySpan<byte> contents);

    /// <summary>Moves damaged contents aside so they can be looked at later; returns where they went.</summary>
    string SetAside();

    /// <summary>A short description for notices, such as the file's path.</summary>
    string Describe();
}
