/*
 * Starts the game as a separate process under conditions it cannot run in, and checks how it
 * declines. Each test prepares one bad condition, a data directory, a home or a missing display,
 * and passes the captured result to AssertRefused, which holds the shared rules on exit code,
 * streams and message. The temporary directory is created per test case and deleted by Dispose,
 * since xUnit builds a new instance for each.
 */
namespace Scrawlkin.App.Tests;

/// <summary>An environment or a data directory the game cannot use is refused in one line with exit code 2, never a stack trace.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, string> BadDataDirectories => new()
    {
        { "a file", "is not a directory" },
        { "under a file", "cannot be made a directory" },
        { "/proc/scrawlkin-test", "cannot be made a directory" },
        { "/dev/null", "is not a directory" },
        { "a name too long", "cannot be made a directory" },
    };

    [Theory]
    [MemberData(nameof(BadDataDirectories))]
    public void ADataDirectoryThatCannotBeOneIsRefused(string where, string reason)
    {
        File.WriteAllText(_temp.File("file"), "a file");
        // The described cases become paths under the temporary directory; anything else is already
        // a path. A 300-character name exceeds the 255-byte limit of common Linux file systems,
        // and a directory cannot be created beneath a regular file.
        var directory = where switch
        {
            "a file" => _temp.File("file"),
            "under a file" => Path.Combine(_temp.File("file"), "data"),
            "a name too long" => _temp.File(new string('n', 300)),
            _ => where,
        };

        var (exitCode, output, errors) = AppProcess.Run(null, null, "--headless", "--frames", "1", "--data-dir", directory);

        AssertRefused(exitCode, output, errors, reason);
        Assert.Contains(directory, errors);
    }

    [Fact]
    public void AHomeThatDoesNotExistIsRefusedInsteadOfUsingTheWorkingDirectory()
    {
        var missingHome = _temp.File("no-such-home");
        var environment = new Dictionary<string, string?> { ["HOME"] = missingHome, ["XDG_DATA_HOME"] = null };

        // An empty working directory of its own makes a silent fallback visible: anything the game
        // wrote there would fail the last assertion.
        var workingDirectory = Directory.CreateDirectory(_temp.File("work")).FullName;

        var (exitCode, output, errors) = AppProcess.Run(environment, workingDirectory, "--headless", "--frames", "1");

        AssertRefused(exitCode, output, errors, $"HOME is {missingHome}, which does not exist");
        Assert.False(Directory.Exists(missingHome));
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
    }

    [Fact]
    public void AWindowWithoutADisplayIsRefused()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var (exitCode, output, errors) = AppProcess.Run(environment, null, "--frames", "1", "--data-dir", _temp.Path);

        AssertRefused(exitCode, output, errors, "no X display");
        Assert.Contains("--headless", errors);
    }

    private static void AssertRefused(int exitCode, string output, string errors, string reason)
    {
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        // Single is what rules out a stack trace, which would add further non-empty lines.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Scrawlkin: ", line);
        Assert.Contains(reason, line);
    }
}
