using Raylib_cs;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Raylib.Keys;

namespace Scrawlkin.App.Tests.Backend;

/// <summary>The window's key reports, poll by poll, as the engine's keyboard sees them after each frame.</summary>
public sealed class KeyTrackerTests
{
    // Each poll: "q" when the window queued Enter as gone down since the last poll, "h" when Enter is held now.
    // Each expected entry is the engine's view of Enter after that frame: down, pressed and released flags.
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "press, hold, let go", ["qh", "h", "h", ""], ["DP-", "D--", "D--", "--R"] },
        { "a tap between two polls", ["", "q", ""], ["---", "-PR", "---"] },
        { "a press the queue missed is seen held", ["h", ""], ["DP-", "--R"] },
        { "let go and pressed again between two polls", ["qh", "qh", ""], ["DP-", "DPR", "--R"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void PollsBecomeTheEnginesPressesAndReleases(string name, string[] polls, string[] expected)
    {
        using var host = new TestRuntime();
        var keyboard = host.Runtime.Keyboard;
        var tracker = new KeyTracker();
        var seen = new List<string>();

        foreach (var poll in polls)
        {
            if (poll.Contains('q')) tracker.Queued(Key.Enter, keyboard);
            tracker.Held(Key.Enter, poll.Contains('h'), keyboard);
            host.RunFrames(1);
            seen.Add($"{(keyboard.IsKeyDown(Key.Enter) ? 'D' : '-')}{(keyboard.WasPressedThisFrame(Key.Enter) ? 'P' : '-')}{(keyboard.WasReleasedThisFrame(Key.Enter) ? 'R' : '-')}");
        }

        Assert.True(expected.SequenceEqual(seen), $"{name}: {string.Join(" ", seen)}");
    }

    [Fact]
    public void EveryEngineKeyHasAWindowKeyThatMapsBackToIt()
    {
        foreach (var key in Enum.GetValues<Key>()) Assert.Equal(key, WindowKeys.ToEngine(WindowKeys.ToWindow(key)));
        Assert.Equal(Key.Enter, WindowKeys.ToEngine(KeyboardKey.KpEnter));
        Assert.Null(WindowKeys.ToEngine(KeyboardKey.F5));
    }
}
