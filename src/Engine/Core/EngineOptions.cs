namespace Scrawlkin.Engine.Core;

public sealed record EngineOptions
{
    /// <summary>Where the settings and the log file live; none keeps settings in memory and logs to the console only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The log file's name in the data directory; the previous run's is kept beside it with ".1" added.</summary>
    public string LogFileName { get; init; } = "engine.log";

    /// <summary>Seed of the engine's random generator; none picks one from the clock.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public bool LogToConsole { get; init; } = true;

    /// <summary>The developer's tools are on (the debug menu, the frame-rate corner); a player never sees them.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Wall-clock seconds since start-up; none makes real time follow the loop's unscaled time.</summary>
    public Func<double>? Realtime { get; init; }
}
