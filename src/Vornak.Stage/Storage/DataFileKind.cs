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

    /// <summary>A link, told as one wherever it leads, where a file is written that must stay in the folder.</summary>
    Link,

    /// <summary>A file that has another name as well, told apart where a file is written that must stay in the folder.</summary>
    HardLink,
}
