namespace Scrawlkin.Engine.Storage;

/// <summary>What a path names once links are followed; only a regular file is ever opened for reading.</summary>
internal enum FileType
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    Unknown,
}
