using System.Globalization;

namespace Scrawlkin.Engine.Storage;

/// <summary>Moves a file the store cannot read out of the way, keeping its bytes for the player or support to recover.</summary>
internal static class UnreadableFile
{
    /// <returns>The path the file now has.</returns>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.unreadable-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            var candidate = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            // overwrite: false so a name taken since the check makes the move fail rather than destroy a file.
            File.Move(path, candidate, overwrite: false);
            return candidate;
        }
    }
}
