namespace Scrawlkin.Engine.Storage;

internal enum SettingKind
{
    Integer,
    Text,

    /// <summary>A file entry the game cannot read; kept verbatim so saving never drops it.</summary>
    Unsupported,
}
