namespace Vornak.Storage;

/// <summary>What stands at a path of the data folder.</summary>
public enum DataFileKind
{
    None,
    Regular,
    Folder,
    Pipe,
    Socket,
    Device,

    /// <summary>A link that leads nowhere, or round in a loop.</summary>
    Broken,
}
