using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// A player who does not care what is on screen: about <see cref="TapsPerSecond"/> touches a second anywhere on it,
/// some lifted where they went down and some dragged a little, and the game's keys pressed at random and held for a
/// moment, all through the pointer input and the keyboard as a person's would come. It keeps count of what it did,
/// which phases it went through and every change of the stored gold. Seeded, so a run can be played again. The pause
/// key is left alone unless asked for: the pause card's quit would end every session within seconds.
/// </summary>
public sealed class MonkeyPlayer
{
    public const int PointerId = 31;
    public const float TapsPerSecond = 20f;
    public const float KeysPerSecond = 4f;
    public const float DragShare = 0.3f;
    public const int MaxHoldFrames = 30;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly Key[] KeysButPause = Array.FindAll(AllKeys, key => key != GameMenu.PauseKey);

    private readonly EngineRuntime _runtime;
    private readonly Random _random;
    private readonly Key[] _keys;
    private readonly ErrorLogCounter _errors = new();
    private readonly List<(Key Key, int LiftFrame)> _heldKeys = new();
    private readonly int[] _phaseFrames = new int[Enum.GetValues<GamePhase>().Length];
    private StageScreen? _stage;
    private (Vector2 At, Vector2 LiftAt, int LiftFrame)? _touch;
    private double _nextTap;
    private bool _stopped;

    private MonkeyPlayer(EngineRuntime runtime, int seed, GoldLedger? gold, bool pauseKey)
    {
        _runtime = runtime;
        _random = new Random(seed);
        _keys = pauseKey ? AllKeys : KeysButPause;
        Gold = gold ?? new GoldLedger(StoredProgress.Read());
        runtime.Logger.AddSink(_errors);
    }

    public int Taps { get; private set; }

    public int KeyPresses { get; private set; }

    public int Frames { get; private set; }

    public int Errors => _errors.Errors;

    public GoldLedger Gold { get; }

    /// <summary>Frames spent in each phase.</summary>
    public IReadOnlyList<int> PhaseFrames => _phaseFrames;

    /// <summary>Starts from the next frame on, until <see cref="Stop"/>.</summary>
    /// <param name="gold">The ledger of an earlier session to go on with, so progress lost between sessions shows as a fault.</param>
    /// <param name="pauseKey">Whether the pause key is among the keys it presses.</param>
    public static MonkeyPlayer Start(EngineRuntime runtime, int seed, GoldLedger? gold = null, bool pauseKey = false)
    {
        var monkey = new MonkeyPlayer(runtime, seed, gold, pauseKey);
        monkey.Run().Forget();
        return monkey;
    }

    /// <summary>Lifts whatever it holds and stops after this frame.</summary>
    public void Stop() => _stopped = true;

    private async Task Run()
    {
        while (true)
        {
            await Wait.NextFrame();
            if (_stopped) break;
            Frames++;
            Touch();
            Keyboard();
            Watch();
        }
        if (_touch is { } touch) _runtime.Pointers.Release(PointerId, touch.LiftAt);
        foreach (var (key, _) in _heldKeys) _runtime.Keyboard.Release(key);
    }

    private void Touch()
    {
        if (_touch is { } touch)
        {
            if (Frames < touch.LiftFrame) return;
            if (touch.LiftAt != touch.At) _runtime.Pointers.Move(PointerId, touch.LiftAt);
            _runtime.Pointers.Release(PointerId, touch.LiftAt);
            _touch = null;
        }
        var now = Time.RealtimeSinceStartup;
        if (now < _nextTap) return;
        // Spaced at random around the mean rate, so no rhythm of the game's lines up with the taps; a gap shorter
        // than the touch itself is made up by the next ones, so the rate holds on average.
        _nextTap = Math.Max(_nextTap + 2.0 * _random.NextDouble() / TapsPerSecond, now - 1.0);
        var screen = _runtime.Screen;
        var at = new Vector2(_random.NextSingle() * screen.Width, _random.NextSingle() * screen.Height);
        var liftAt = _random.NextSingle() < DragShare
            ? at + new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * (screen.Width * 0.3f)
            : at;
        _runtime.Pointers.Press(PointerId, at);
        _touch = (at, liftAt, Frames + 1 + _random.Next(2));
        Taps++;
    }

    private void Keyboard()
    {
        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            if (Frames < _heldKeys[i].LiftFrame) continue;
            _runtime.Keyboard.Release(_heldKeys[i].Key);
            _heldKeys.RemoveAt(i);
        }
        if (_random.NextSingle() >= KeysPerSecond * Time.UnscaledDeltaTime) return;
        var key = _keys[_random.Next(_keys.Length)];
        if (_heldKeys.Exists(held => held.Key == key)) return;
        _runtime.Keyboard.Press(key);
        _heldKeys.Add((key, Frames + 1 + _random.Next(MaxHoldFrames)));
        KeyPresses++;
    }

    private void Watch()
    {
        if (_stage is not { Presenter.IsAlive: true }) _stage = StageScreen.Find(null);
        _phaseFrames[(int)GamePhases.Of(_stage)]++;
        Gold.Observe(StoredProgress.Read());
    }
}
