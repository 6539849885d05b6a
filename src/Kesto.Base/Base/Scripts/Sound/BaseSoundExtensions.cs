namespace Kesto.Base.Sound;

/// <summary>
/// Plays of the interface sounds. No table maps them to clips, so they are silent on purpose: the buttons keep
/// their sound hook and the game gives its buttons sound through the audio service's effects instead.
/// </summary>
public static class BaseSoundExtensions
{
    public static void PlaySE(this BaseSound? systemSound)
    {
    }

    public static Task PlaySeAsync(this BaseSound? systemSound) => Task.CompletedTask;
}
