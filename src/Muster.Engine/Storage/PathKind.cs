namespace Muster.Engine.Storage;

/// <summary>What a path names, found without opening it (opening a named pipe waits for a writer).</summary>
public enum PathKind
{
    Missing = 0,
    RegularFile = 1,
    Folder = 2,

    /// <summary>A named pipe, a socket or a device: opening or reading it may block or never end.</summary>
    Special = 3,

    /// <summary>A symbolic link to nothing.</summary>
    DanglingLink = 4,
}
