namespace Morrowbay.Engine.Platform;

/// <summary>The data folder cannot be used at all (no home, a file in its place, a system folder): the game cannot start.</summary>
public class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
