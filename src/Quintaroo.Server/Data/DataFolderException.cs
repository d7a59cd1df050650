namespace Quintaroo.Server.Data;

/// <summary>The data folder cannot hold the database: missing rights, a read-only disk, no such place.</summary>
public sealed class DataFolderException(string dataDirectory, Exception cause)
    : Exception($"the data folder {dataDirectory} cannot be written: {cause.Message}", cause)
{
    public string DataDirectory { get; } = dataDirectory;
}
