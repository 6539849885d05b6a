namespace Scrawlkin.Engine.Storage;

/// <summary>The bytes of a file, or why it was not read; neither when there is no file.</summary>
public readonly record struct FileRead(byte[]? Bytes, string? Problem)
{
    public bool IsMissing => Bytes is null && Problem is null;
}
