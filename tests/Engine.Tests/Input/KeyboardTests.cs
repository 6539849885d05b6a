/*
 * Checks the held, pressed and released state of keys as a component's update sees it. Each call
 * to Frame feeds key changes to the runtime's keyboard and then runs one frame, during which
 * KeyWatcher appends a three-character string for its watched key. The tests compare that list,
 * one entry per frame, so the number of Frame calls must match the number of expected strings.
 * Input has to be queued before the frame runs in order to show up in that frame's entry.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>The keyboard as game code sees it from its update, frame by frame.</summary>
public sealed class KeyboardTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly KeyWatcher _watcher;

    public KeyboardTests() => _watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();

    public void Dispose() => _host.Dispose();

    /// <summary>Records what its update saw of one key on each frame, as "down pressed released" flags.</summary>
    private sealed class KeyWatcher : Behaviour
    {
        public Key Watched = Key.Enter;
        public readonly List<string> Frames = new();

        protected override void Update()
        {
            var keyboard = EngineRuntime.Require().Keyboard;
            // A dash stands for a flag that is off. "DP-" is a key that went down this frame and
            // is still held, "D--" one held from earlier, and "--R" one that just came up.
            Frames.Add($"{Flag(keyboard.IsKeyDown(Watched), 'D')}{Flag(keyboard.WasPressedThisFrame(Watched), 'P')}{Flag(keyboard.WasReleasedThisFrame(Watched), 'R')}");
        }

        private static char Flag(bool on, char letter) => on ? letter : '-';
    }

    private void Frame(Action<KeyboardInput>? input = null)
    {
        input?.Invoke(_host.Runtime.Keyboard);
        _host.Driver.RunFrames(1);
    }

    [Fact]
    public void A_held_key_is_pressed_on_its_first_frame_only_and_released_on_the_frame_it_comes_up()
    {
        Frame();
        Frame(k => k.Press(Key.Enter));
        Frame();
        Frame();
        Frame(k => k.Release(Key.Enter));
        Frame();

        Assert.Equal(["---", "DP-", "D--", "D--", "--R", "---"], _watcher.Frames);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts_as_pressed_and_released_in_that_frame()
    {
        // Both changes arrive before the frame, so by the time of the update the key is up again:
        // the entry has P and R but no D. Code that only asks IsKeyDown would miss such a tap.
        Frame(k =>
        {
            k.Press(Key.Enter);
            k.Release(Key.Enter);
        });
        Frame();

        Assert.Equal(["-PR", "---"], _watcher.Frames);
    }

    [Fact]
    public void Repeated_presses_of_a_held_key_and_releases_of_a_key_that_is_up_change_nothing()
    {
        Frame(k => k.Release(Key.Enter));
        Frame(k => k.Press(Key.Enter));
        // The key is still held from the previous frame, so this repeat must give "D--" and not a
        // second "DP-".
        Frame(k => k.Press(Key.Enter));
        Frame(k =>
        {
            k.Release(Key.Enter);
            k.Release(Key.Enter);
        });

        Assert.Equal(["---", "DP-", "D--", "--R"], _watcher.Frames);
    }

    [Fact]
    public void Keys_are_tracked_apart()
    {
        // Watching R while Enter goes down first and up last shows that neither change of Enter
        // leaks into R's flags.
        _watcher.Watched = Key.R;
        Frame(k => k.Press(Key.Enter));
        Frame(k => k.Press(Key.R));
        Frame(k => k.Release(Key.Enter));

        Assert.Equal(["---", "DP-", "D--"], _watcher.Frames);
        Assert.False(_host.Runtime.Keyboard.IsKeyDown(Key.Enter));
        Assert.False(_host.Runtime.Keyboard.IsKeyDown(Key.Space));
    }

    [Fact]
    public void A_value_outside_the_tracked_keys_is_refused()
    {
        // The number of values is one past the last key as long as Key counts up from 0 without
        // gaps. Both ends of the range must throw, for queries as well as for presses.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Runtime.Keyboard.Press((Key)Enum.GetValues<Key>().Length));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Runtime.Keyboard.IsKeyDown((Key)(-1)));
    }

    [Fact]
    public void Pressing_releasing_and_asking_allocate_nothing_once_warmed_up()
    {
        var keyboard = _host.Runtime.Keyboard;
        // The watcher's update builds a string and grows a list on each frame, which would be
        // counted as allocation.
        _watcher.SceneObject.SetActive(false);
        var seen = 0;
        // Called directly and not turned into a delegate, so capturing keyboard and seen needs no
        // heap object that would disturb the measurement.
        void Cycle()
        {
            for (var i = 0; i < 30; i++)
            {
                keyboard.Press(Key.Left);
                keyboard.Press(Key.Space);
                _host.Driver.RunFrames(1);
                if (keyboard.WasPressedThisFrame(Key.Left) && keyboard.IsKeyDown(Key.Space)) seen++;
                keyboard.Release(Key.Left);
                keyboard.Release(Key.Space);
                _host.Driver.RunFrames(1);
                if (keyboard.WasReleasedThisFrame(Key.Space)) seen++;
            }
        }
        Cycle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each round adds 2, for 30 rounds in each of two cycles, warm-up included: 2 * 30 * 2 =
        // 120. This shows that the measured calls really registered the keys.
        Assert.Equal(120, seen);
    }
}
