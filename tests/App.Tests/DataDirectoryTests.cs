/*
 * Calls DataDirectory.TryPrepare with a lookup delegate in place of the real process environment,
 * so no test changes global variables. Rows written with "<temp>" go through Fill, which puts in
 * the path of this instance's temporary directory, and the outcome is then checked against the
 * disk.
 */
namespace Scrawlkin.App.Tests;

/// <summary>The data directory comes from the environment the platform's way, and is never a path under the working directory.</summary>
public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so a directory made by one row cannot satisfy
    /// another's existence check.
    /// </summary>
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    // XDG_DATA_HOME and HOME as given ("<temp>" is an existing directory), and the directory or the refusal they make.
    [Theory]
    [InlineData("<temp>/xdg", "<temp>", "<temp>/xdg/scrawlkin")]
    [InlineData(null, "<temp>", "<temp>/.local/share/scrawlkin")]
    [InlineData("", "<temp>", "<temp>/.local/share/scrawlkin")]
    [InlineData("relative/xdg", "<temp>", "<temp>/.local/share/scrawlkin")]
    [InlineData(null, "<temp>/missing", "refused: HOME is <temp>/missing, which does not exist")]
    [InlineData(null, null, "refused: HOME is not set")]
    [InlineData("relative/xdg", "relative/home", "refused: HOME is 'relative/home', not an absolute path")]
    public void TheDefaultFollowsXdgDataHomeThenHome(string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Fill(xdgDataHome), ["HOME"] = Fill(home) };

        var prepared = DataDirectory.TryPrepare(null, "scrawlkin", name => environment.GetValueOrDefault(name), out var directory, out var problem);

        // One column carries both outcomes: the text after "refused: " need only begin the
        // problem, which must also mention --data-dir.
        if (expected.StartsWith("refused: ", StringComparison.Ordinal))
        {
            Assert.False(prepared);
            Assert.StartsWith(Fill(expected["refused: ".Length..])!, problem);
            Assert.Contains("--data-dir", problem);
        }
        else
        {
            Assert.True(prepared, problem);
            Assert.Equal(Fill(expected), directory);
            Assert.True(Directory.Exists(directory));
        }
    }

    [Fact]
    public void TheOptionWinsOverTheEnvironmentAndIsMadeWhenMissing()
    {
        var wanted = _temp.File("given/deeper");

        // The lookup answers null for every name, which alone would be refused, so success here
        // can come only from the option.
        Assert.True(DataDirectory.TryPrepare(wanted, "scrawlkin", _ => null, out var directory, out _));

        Assert.Equal(wanted, directory);
        Assert.True(Directory.Exists(wanted));
    }

    /// <summary>
    /// Null stays null, keeping an unset variable distinct from an empty one.
    /// </summary>
    private string? Fill(string? text) => text?.Replace("<temp>", _temp.Path, StringComparison.Ordinal);
}
