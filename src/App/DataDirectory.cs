using System.Diagnostics.CodeAnalysis;

namespace Scrawlkin.App;

/// <summary>
/// Where the settings and the log live: the directory the command line names, else the application's folder under the
/// platform's data home. Made if it is not there; a place that cannot be a directory is refused with the reason, never
/// swapped for a path under the working directory.
/// </summary>
internal static class DataDirectory
{
    /// <param name="option">The --data-dir value, if one was given.</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="problem">One line that says what is wrong and what to do.</param>
    public static bool TryPrepare(
        string? option,
        string applicationName,
        Func<string, string?> environment,
        [NotNullWhen(true)] out string? directory,
        [NotNullWhen(false)] out string? problem)
    {
        directory = null;
        string? path;
        string what;
        if (option is not null)
        {
            path = option;
            what = "--data-dir";
        }
        else if (!TryDataHome(environment, out path, out what, out problem))
        {
            return false;
        }
        else
        {
            path = Path.Combine(path, applicationName);
        }

        try
        {
            var full = Path.GetFullPath(path);
            if (Path.Exists(full) && !Directory.Exists(full))
            {
                problem = $"{what} {full} is not a directory";
                return false;
            }
            Directory.CreateDirectory(full);
            directory = full;
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"{what} {path} cannot be made a directory ({e.Message})";
            return false;
        }
    }

    /// <summary>$XDG_DATA_HOME when it is an absolute path (a relative one is to be ignored), else $HOME/.local/share.</summary>
    private static bool TryDataHome(
        Func<string, string?> environment,
        [NotNullWhen(true)] out string? dataHome,
        out string what,
        [NotNullWhen(false)] out string? problem)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            (dataHome, what, problem) = (xdg, "the data directory under XDG_DATA_HOME", null);
            return true;
        }

        what = "the data directory under HOME";
        dataHome = null;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            problem = $"HOME is {(string.IsNullOrEmpty(home) ? "not set" : $"'{home}', not an absolute path")}, so there is no data directory; set HOME or XDG_DATA_HOME, or give --data-dir DIR";
        else if (!Directory.Exists(home))
            problem = $"HOME is {home}, which does not exist, so there is no data directory; set HOME or XDG_DATA_HOME, or give --data-dir DIR";
        else
            (dataHome, problem) = (Path.Combine(home, ".local", "share"), null);
        return dataHome is not null;
    }
}
