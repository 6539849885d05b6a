using System.Text.Json;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Sdk.Haptics;

/// <summary>
/// A short designed vibration: how long it lasts, how strong it is and how crisp it feels (both 0 to 1).
/// Stored as a data file <c>{ "duration": s, "intensity": x, "sharpness": y }</c>.
/// </summary>
public sealed record HapticClip(string Name, float Duration, float Intensity, float Sharpness)
{
    public const float LongestDuration = 10f;

    /// <summary>The clip in a data file, or null (logged) when the file is missing or its values are not a clip.</summary>
    public static HapticClip? Load(ResourceRegistry resources, string path)
    {
        if (!resources.FileExists(path))
        {
            Log.Warning($"Haptic clip '{path}' does not exist");
            return null;
        }
        return Parse(System.IO.Path.GetFileNameWithoutExtension(path).Split('.')[0], resources.ReadText(path));
    }

    public static HapticClip? Parse(string name, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var duration = root.GetProperty("duration").GetSingle();
            var intensity = root.GetProperty("intensity").GetSingle();
            var sharpness = root.GetProperty("sharpness").GetSingle();
            if (!(duration > 0f && duration <= LongestDuration) || !InUnitRange(intensity) || !InUnitRange(sharpness))
            {
                Log.Warning($"Haptic clip '{name}' has values out of range (duration {duration} s, intensity {intensity}, sharpness {sharpness})");
                return null;
            }
            return new HapticClip(name, duration, intensity, sharpness);
        }
        catch (Exception failure) when (failure is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Haptic clip '{name}' is not a clip: {failure.Message}");
            return null;
        }
    }

    private static bool InUnitRange(float value) => value is >= 0f and <= 1f;
}
