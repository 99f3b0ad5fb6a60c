namespace Haulridge.Engine.Persistence;

/// <summary>What a name in the file system is, before anything opens it.</summary>
public enum FileType
{
    Missing,
    Regular,
    Directory,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}
