namespace Engine.Storage;

/// <summary>The data folder cannot be created or written: <see cref="Folder"/> says which, <see cref="Reason"/> why.</summary>
public sealed class DataFolderException(string folder, string reason, Exception? inner = null)
    : Exception($"The data folder \"{folder}\" cannot be used: {reason}.", inner)
{
    public string Folder { get; } = folder;
    public string Reason { get; } = reason;
}
