using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Tweens;

namespace Kesto.Base;

/// <summary>
/// Tweens of an audio player, remembered by the player, so that stopping the player cancels them and a fade
/// started for one track does not go on changing the volume of the next.
/// </summary>
public static class AudioSourceTweenExtensions
{
    private static readonly ConditionalWeakTable<AudioSource, Tween> Running = new();

    /// <summary>Tweens the player's volume, replacing any tween already running on it.</summary>
    public static Tween<float> FadeVolume(this AudioSource source, float volume, float duration)
    {
        source.KillTweens();
        var tween = Tweener.To(() => source.Volume, value => source.Volume = value, volume, duration);
        Running.AddOrUpdate(source, tween);
        return tween;
    }

    /// <summary>Stops the tween running on the player where it is.</summary>
    public static void KillTweens(this AudioSource source)
    {
        if (!Running.TryGetValue(source, out var tween)) return;
        Running.Remove(source);
        tween.Kill();
    }
}
