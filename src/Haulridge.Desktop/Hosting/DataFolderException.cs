namespace Haulridge.Desktop.Hosting;

/// <summary>No data folder can be worked out from the environment; the message says what to give instead.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException()
    {
    }

    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
