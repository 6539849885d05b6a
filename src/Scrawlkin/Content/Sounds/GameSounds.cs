using Kesto.Base;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The game's music and sound effects, synthesised when first loaded, the audio tables that give them their ids
/// (a data file) and the audio object's template. The same samples come out every run: nothing depends on the
/// clock or on the engine's random generator. The clips are synthesised on worker threads from registration on,
/// so the audio service, which asks for all of them as the framework starts, finds them made instead of stalling
/// that frame; a clip asked for sooner is waited for.
/// </summary>
public static class GameSounds
{
    public const string Bgm0Path = "Sounds/BGM0";
    public const string TapPath = "Sounds/SE0";
    public const string PowerUpPath = "Sounds/SE1";
    public const string SummonPath = "Sounds/SE2";
    public const string HitPath = "Sounds/SE3";
    public const string WinPath = "Sounds/SE4";
    public const string CoinPath = "Sounds/SE5";

    /// <summary>Every clip by resource path, BGM first, then the effects in table order.</summary>
    public static IReadOnlyList<(string Path, Func<AudioClip> Create)> Clips { get; } =
    [
        (Bgm0Path, MainTheme.Create),
        (TapPath, TapSound.Create),
        (PowerUpPath, PowerUpSound.Create),
        (SummonPath, SummonSound.Create),
        (HitPath, HitSound.Create),
        (WinPath, WinFanfare.Create),
        (CoinPath, CoinSound.Create),
    ];

    public static void Register(EngineRuntime runtime)
    {
        var resources = runtime.Resources;
        foreach (var (path, create) in Clips)
        {
            var synthesis = Task.Run(create);
            resources.Register(path, () => synthesis.GetAwaiter().GetResult());
        }
        resources.Register(DefaultAudioMaster.ResourcePath, () => DefaultAudioMasterJson.Load(resources, DefaultAudioMaster.DataFile));
        resources.Register(ResourceRegistry.TemplateFolder + nameof(DefaultAudioSource), () => DefaultAudioSourceTemplate.Build(Master(resources), resources));
    }

    private static DefaultAudioMaster Master(ResourceRegistry resources) =>
        resources.Load<DefaultAudioMaster>(DefaultAudioMaster.ResourcePath)!;
}
