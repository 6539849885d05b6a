using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.Haptics;

/// <summary>
/// The app's haptics: one loaded clip and one fallback preset for the whole app (the last load wins). A desktop
/// has no haptic motor, so a play is what a device without clip support does, its fallback preset: counted, and
/// written to the debug log the first time after a load or a change of preset.
/// </summary>
public static class HapticController
{
    private static readonly PerRuntime<State> States = new();

    public static HapticPreset FallbackPreset
    {
        get => States.Current.FallbackPreset;
        set => States.Current.FallbackPreset = value;
    }

    public static HapticClip? LoadedClip => States.Current.Clip;

    /// <summary>Plays of a loaded clip in this run.</summary>
    public static int PlayCount => States.Current.PlayCount;

    public static void Load(HapticClip? clip)
    {
        if (clip is null) Log.Warning("Haptics: no clip to load; plays stay silent until one is loaded");
        States.Current.Clip = clip;
    }

    public static void Play()
    {
        var state = States.Current;
        if (state.Clip is not null) state.PlayCount++;
        // Plays come every few frames while drawing: a line for each would fill the log and format and write
        // text as the finger moves.
        if (!state.TakeFirstPlay()) return;
        Log.Debug(state.Clip is { } played
            ? $"Haptics: '{played.Name}' played as the {state.FallbackPreset} preset (no haptic motor here); further plays are counted, not logged"
            : "Haptics: play without a loaded clip");
    }

    private sealed class State
    {
        private HapticPreset _fallbackPreset = HapticPreset.None;
        private HapticClip? _clip;
        private bool _played;

        public HapticPreset FallbackPreset
        {
            get => _fallbackPreset;
            set
            {
                if (value != _fallbackPreset) _played = false;
                _fallbackPreset = value;
            }
        }

        public HapticClip? Clip
        {
            get => _clip;
            set
            {
                _clip = value;
                _played = false;
            }
        }

        public int PlayCount { get; set; }

        /// <summary>True for the first play since the clip or the preset last changed.</summary>
        public bool TakeFirstPlay()
        {
            if (_played) return false;
            _played = true;
            return true;
        }
    }
}
