/*
 * Runs SystemUrlOpener against small shell scripts written to a temporary directory, or against a
 * missing or null command, and checks what reaches the program and the log. The opener runs as a
 * separate process, so the tests that start one poll with a ten-second deadline instead of
 * expecting a result when Open returns.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Platform;

namespace Scrawlkin.Engine.Tests.Platform;

/// <summary>The system opener started for real, with a stand-in program in place of the desktop's opener.</summary>
public sealed class SystemUrlOpenerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _directory = Directory.CreateTempSubdirectory("url-opener-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_with_nothing_a_shell_would_expand()
    {
        // The script needs /bin/sh and Unix file modes, so on other systems the test returns early
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var written = Path.Combine(_directory, "arguments");
        var opener = Path.Combine(_directory, "opener");
        // The script writes the number of arguments it received and then each argument on a line
        // of its own.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{written}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Holds a command substitution in both forms, an ampersand, a semicolon and a space.
        // Passed through a shell, it would be expanded or split into several words.
        const string address = "https://scrawlkin.example/p?a=$(id)&b=`id`;c d";

        new SystemUrlOpener(opener).Open(address);

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The redirection creates the file before printf fills it, so existence alone is not
        // enough. The finished text has two line ends and splits into three parts: the count, the
        // address and an empty tail.
        while (!File.Exists(written) || File.ReadAllText(written).Split('\n').Length < 3)
        {
            Assert.True(DateTime.UtcNow < deadline, "the opener never ran");
            Thread.Sleep(20);
        }
        Assert.Equal(["1", address, ""], File.ReadAllText(written).Split('\n'));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_opener_that_gives_up_is_a_warning_in_the_log()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var opener = Path.Combine(_directory, "opener");
        File.WriteAllText(opener, "#!/bin/sh\nexit 3\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        new SystemUrlOpener(opener).Open("https://scrawlkin.example/privacy");

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_host.Log.Messages(LogLevel.Warning).Count == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the opener's exit was never logged");
            Thread.Sleep(20);
            // Frames are run while waiting, so a warning handed back to the frame loop can also
            // reach the log.
            _host.Driver.RunFrames(1);
        }
        Assert.Equal([$"Could not open 'https://scrawlkin.example/privacy': '{opener}' exited with code 3"], _host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_an_error_in_the_log_not_a_failure()
    {
        new SystemUrlOpener(Path.Combine(_directory, "missing-opener")).Open("https://scrawlkin.example/privacy");

        // There is no waiting here: a failed start must be logged by the time Open returns, and
        // must not throw.
        var error = Assert.Single(_host.Log.Messages(LogLevel.Error));
        Assert.StartsWith("Could not open 'https://scrawlkin.example/privacy': starting ", error);
    }

    [Fact]
    public void Without_an_opener_for_the_system_it_says_so()
    {
        // A null command means that no opener is known, which is reported as a warning rather than
        // an error.
        new SystemUrlOpener(command: null).Open("https://scrawlkin.example/privacy");

        Assert.Equal(["Cannot open 'https://scrawlkin.example/privacy': this system has no browser opener the game knows"], _host.Log.Messages(LogLevel.Warning));
    }
}
