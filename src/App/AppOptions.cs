using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.App;

/// <summary>What the command line asked for; anything not given is left to the engine's defaults.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? RemoteConfigPath { get; init; }

    /// <summary>How the house adverts behave: they fill, never fill, or fail now and then.</summary>
    public MediationMode Ads { get; init; } = MediationMode.House;

    /// <summary>The developer's tools: the debug menu on F1 and the frame-rate corner.</summary>
    public bool Debug { get; init; }

    /// <summary>The bot plays instead of a person.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the bot: the run ends after this many stages played.</summary>
    public int? Stages { get; init; }

    public bool ShowHelp { get; init; }
}
