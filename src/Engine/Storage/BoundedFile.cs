namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Reads files that the player or another program may have replaced with anything: only a regular file (after
/// following links) of at most a given size is read, so a link to a device or a named pipe can neither block the
/// start nor fill the memory.
/// </summary>
public static class BoundedFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            var type = FileTypes.Of(path, out var size);
            if (type == FileType.Missing) return default;
            if (type != FileType.Regular) return new FileRead(null, $"it is {FileTypes.Describe(type)}, not a regular file");
            if (size > maxBytes) return TooLarge(maxBytes);

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Sized from the look-up, but the file may have grown since: one byte over the limit means too large.
            var buffer = new byte[(int)Math.Min(size, maxBytes) + 1];
            var length = 0;
            int read;
            while ((read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
                if (length < buffer.Length) continue;
                if (length > maxBytes) return TooLarge(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1L));
            }
            return new FileRead(buffer[..length], null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, $"it could not be read ({e.Message})");
        }
    }

    private static FileRead TooLarge(int maxBytes) => new(null, $"it is larger than {maxBytes / 1024} KB");
}
