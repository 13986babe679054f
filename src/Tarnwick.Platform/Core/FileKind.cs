namespace Tarnwick.Platform.Core;

/// <summary>What sits at a path, as far as opening it for reading goes.</summary>
internal enum FileKind
{
    Missing = 0,
    Regular = 1,
    Directory = 2,

    /// <summary>A FIFO, socket or device: opening it may block or never end, so it is never read as a file.</summary>
    Other = 3,
}
