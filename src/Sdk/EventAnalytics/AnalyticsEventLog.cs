using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>
/// Where the events go: one JSON object per line, appended to a file that anyone can read. Each line also goes to
/// the debug log, so a run without a data directory still shows what it sent.
/// </summary>
internal sealed class AnalyticsEventLog
{
    private readonly string? _path;
    private bool _failureLogged;

    /// <param name="path">The file to append to; none keeps the events in the debug log only.</param>
    public AnalyticsEventLog(string? path) => _path = path;

    // One per run, shared by every SDK that writes events, so a file that cannot be written is warned about once.
    private static readonly ConditionalWeakTable<EngineRuntime, AnalyticsEventLog> OfRuntime = new();

    /// <summary>The log of a run: <see cref="EventAnalyticsSdk.EventLogFileName"/> in its data directory, or the debug log only without one.</summary>
    public static AnalyticsEventLog For(EngineRuntime runtime) =>
        OfRuntime.GetValue(runtime, static runtime =>
            new(runtime.Options.DataDirectory is { } dataDirectory ? Path.Combine(dataDirectory, EventAnalyticsSdk.EventLogFileName) : null));

    public void AppendProgression(DateTime utcTime, ProgressionStatus status, string environment, string stage) =>
        Append(utcTime, "progression", ("status", StatusText(status)), ("environment", environment), ("stage", stage));

    /// <summary>One line: the time, the event's name, then its fields in order.</summary>
    public void Append(DateTime utcTime, string eventName, params ReadOnlySpan<(string Name, string Value)> fields)
    {
        var line = new ArrayBufferWriter<byte>(160);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", utcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            foreach (var (name, value) in fields) json.WriteString(name, value);
            json.WriteEndObject();
        }
        Log.Debug($"Event analytics: {System.Text.Encoding.UTF8.GetString(line.WrittenSpan)}");
        line.Write("\n"u8);
        AppendLine(line.WrittenSpan);
    }

    private void AppendLine(ReadOnlySpan<byte> line)
    {
        if (_path is null) return;
        try
        {
            AppendFile.Append(_path, line);
        }
        // Analytics must never stop play: the first failure is logged, later ones are dropped quietly.
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            Log.Warning($"Event analytics: cannot write events to '{_path}' ({failure.Message}); events that cannot be written are dropped, without another warning");
        }
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Started => "started",
        ProgressionStatus.Completed => "completed",
        ProgressionStatus.Failed => "failed",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };
}
