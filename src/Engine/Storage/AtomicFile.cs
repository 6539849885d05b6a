namespace Scrawlkin.Engine.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix.</summary>
internal static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var (tempPath, stream) = CreateTemporary(path);
        try
        {
            using (stream)
            {
                stream.Write(content);
                // Without this the rename can reach the disk before the data does.
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces whatever has the name, a link included, and never writes through it.
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not also fill up with half-written copies.
            DeleteQuietly(tempPath);
            throw;
        }
    }

    /// <summary>Removes the temporary files that saves killed before their rename left beside <paramref name="path"/>.</summary>
    /// <remarks>Only names this class makes are touched; a link among them is removed itself, never what it points at.</remarks>
    public static void DeleteLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + ".";
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(directory, prefix + "*" + TemporarySuffix))
            {
                var middle = Path.GetFileName(leftover.AsSpan())[prefix.Length..^TemporarySuffix.Length];
                if (middle.Length == RandomName.Length && !middle.ContainsAnyExcept("0123456789abcdef")) DeleteQuietly(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take room; they are tried again at the next start.
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is the one worth reporting.
        }
    }

    /// <summary>
    /// A new file beside the target (same file system, so the rename is atomic), under a name nobody else has: made
    /// with create-new, it can never be a file or link someone left there, so nothing outside is written through it.
    /// </summary>
    private static (string Path, FileStream Stream) CreateTemporary(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            var tempPath = $"{path}.{RandomName.Next()}{TemporarySuffix}";
            try
            {
                return (tempPath, new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 3 && Path.Exists(tempPath))
            {
            }
        }
    }
}
