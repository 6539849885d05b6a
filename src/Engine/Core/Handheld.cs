using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Core;

/// <summary>The device's own vibration motor. A desktop has none, so a vibration is only written to the debug log.</summary>
public static class Handheld
{
    public static void Vibrate() => Log.Debug("Handheld: vibrate (no vibration motor here)");
}
