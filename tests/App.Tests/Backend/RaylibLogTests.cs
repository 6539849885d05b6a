/*
 * Pins how raylib's trace levels map to the engine's: Info and below become Debug, Fatal joins
 * Error, and while the audio device is being probed even a warning or an error goes down to Debug.
 */
using Raylib_cs;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests.Backend;

public sealed class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Trace, false, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Debug, false, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Info, false, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Warning, false, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, false, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, false, LogLevel.Error)]
    [InlineData(TraceLogLevel.Warning, true, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Error, true, LogLevel.Debug)]
    public void Raylibs_lines_keep_their_trouble_level_except_the_sound_devices_probe(TraceLogLevel level, bool probingAudio, LogLevel expected)
    {
        Assert.Equal(expected, RaylibLog.LevelOf(level, probingAudio));
    }
}
