using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.Haptics;

/// <summary>
/// The app's haptics: one loaded clip and one fallback preset for the whole app (the last load wins). A desktop
/// has no haptic motor, so a play is what a device without clip support does, its fallback preset, written to
/// the debug log and counted.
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
        if (state.Clip is not { } clip)
        {
            Log.Debug("Haptics: play without a loaded clip");
            return;
        }
        state.PlayCount++;
        Log.Debug(state.PlayMessage(clip));
    }

    private sealed class State
    {
        private HapticClip? _messageClip;
        private HapticPreset _messagePreset;
        private string _message = "";

        public HapticPreset FallbackPreset { get; set; } = HapticPreset.None;

        public HapticClip? Clip { get; set; }

        public int PlayCount { get; set; }

        // Plays come every few frames while drawing: the text is made once per clip and preset.
        public string PlayMessage(HapticClip clip)
        {
            if (!ReferenceEquals(clip, _messageClip) || FallbackPreset != _messagePreset)
            {
                (_messageClip, _messagePreset) = (clip, FallbackPreset);
                _message = $"Haptics: '{clip.Name}' played as the {FallbackPreset} preset (no haptic motor here)";
            }
            return _message;
        }
    }
}
