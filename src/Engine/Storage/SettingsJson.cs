using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Scrawlkin.Engine.Storage;

/// <summary>Converts between the settings file bytes and the in-memory entries.</summary>
internal static class SettingsJson
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Relaxed escaping keeps player-visible texts readable in the file; it is never embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static bool TryParse(
        ReadOnlyMemory<byte> bytes,
        [NotNullWhen(true)] out OrderedDictionary<string, SettingValue>? entries,
        [NotNullWhen(false)] out string? problem)
    {
        entries = null;
        // Editors on some systems add a byte order mark; it is not part of the JSON.
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        // The JSON reader does not check the bytes inside strings, so check them all up front.
        if (!Utf8.IsValid(bytes.Span))
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of an object";
                return false;
            }

            entries = new OrderedDictionary<string, SettingValue>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
                entries[property.Name] = ToValue(property.Value);
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // A key escaped as a lone surrogate cannot become a .NET string.
            problem = $"it has a key that is not valid text ({e.Message})";
        }

        entries = null;
        return false;
    }

    public static byte[] Serialize(OrderedDictionary<string, SettingValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                writer.WritePropertyName(key);
                switch (value.Kind)
                {
                    case SettingKind.Integer:
                        writer.WriteNumberValue(value.Integer);
                        break;
                    case SettingKind.Text:
                        writer.WriteStringValue(value.Text);
                        break;
                    default:
                        writer.WriteRawValue(value.RawJson, skipInputValidation: true);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static SettingValue ToValue(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var integer))
            return SettingValue.FromInteger(integer);
        if (element.ValueKind == JsonValueKind.String && TryGetText(element, out var text))
            return SettingValue.FromText(text);
        return SettingValue.Unsupported(element);
    }

    private static bool TryGetText(JsonElement element, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate; keep the original JSON rather than a mangled text.
            text = null;
            return false;
        }
    }
}
