namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Appends to a log kept across runs. Opening a named pipe for writing blocks until something reads it, and a device
/// is no log, so only a regular file (or none yet) is opened; anything else fails like a file that cannot be written.
/// </summary>
public static class AppendFile
{
    /// <exception cref="IOException">The path is not a regular file, or writing failed.</exception>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        var type = FileTypes.Of(path, out _);
        if (type is not (FileType.Missing or FileType.Regular))
            throw new IOException($"it is {FileTypes.Describe(type)}, not a regular file : '{path}'");
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        file.Write(bytes);
    }
}
