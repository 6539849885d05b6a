namespace Scrawlkin.Engine.Storage;

/// <summary>Tells a directory the game can write in from one it can only read (a read-only mount, no permission).</summary>
internal static class WritableDirectory
{
    /// <returns>Why no file can be made in <paramref name="directory"/>, or null when one can.</returns>
    public static string? Problem(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, $".write-check-{RandomName.Next()}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
