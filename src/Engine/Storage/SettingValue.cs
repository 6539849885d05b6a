/*
 * Carries one settings entry between SettingsJson, which parses and writes it by Kind, and
 * SettingsStore, which hands out its number or text.
 */
using System.Text.Json;

namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Members that do not belong to the Kind keep their defaults, so record equality lets
/// SettingsStore.Put ignore a value already stored.
/// </summary>
internal readonly record struct SettingValue(
    SettingKind Kind,
    int Integer = 0,
    string Text = "",
    string RawJson = "",
    JsonValueKind JsonKind = JsonValueKind.Undefined)
{
    public static SettingValue FromInteger(int value) => new(SettingKind.Integer, Integer: value);

    public static SettingValue FromText(string value) => new(SettingKind.Text, Text: value);

    /// <summary>
    /// GetRawText yields a string of its own, so the entry outlives the JsonDocument that TryParse
    /// disposes.
    /// </summary>
    public static SettingValue Unsupported(JsonElement element) =>
        new(SettingKind.Unsupported, RawJson: element.GetRawText(), JsonKind: element.ValueKind);

    /// <summary>Names the stored type for log lines.</summary>
    public string Description => Kind switch
    {
        SettingKind.Integer => SettingTypeNames.Integer,
        SettingKind.Text => SettingTypeNames.Text,
        _ => JsonKind switch
        {
            JsonValueKind.Number => "a number that is not a 32-bit integer",
            JsonValueKind.String => "a text with broken characters",
            JsonValueKind.True or JsonValueKind.False => "a true/false value",
            JsonValueKind.Null => "null",
            JsonValueKind.Array => "a list",
            _ => "an object",
        },
    };
}
