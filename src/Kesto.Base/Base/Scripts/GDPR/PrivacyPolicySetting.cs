using System.Text.Json;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;

namespace Kesto.Base;

/// <summary>
/// Where the maker's privacy policy is published, authored in a data file: {"address": "https://..."}. Read once
/// per run through the resources; a file that cannot be read leaves no address (logged), so nothing is opened.
/// </summary>
public sealed class PrivacyPolicySetting
{
    /// <summary>The data file, under the assets directory.</summary>
    public const string DataFile = "Legal/privacy_policy.json";

    /// <summary>Where the loaded setting is kept in the resources.</summary>
    public const string ResourcePath = "Legal/PrivacyPolicy";

    public PrivacyPolicySetting(string? address) => Address = address;

    /// <summary>As written; whether it is a web address is checked when it is opened.</summary>
    public string? Address { get; }

    /// <summary>The setting kept in the resources, read from <see cref="DataFile"/> the first time.</summary>
    public static PrivacyPolicySetting Load(ResourceRegistry resources) =>
        resources.GetOrAdd(ResourcePath, () => new PrivacyPolicySetting(Read(resources)));

    private static string? Read(ResourceRegistry resources)
    {
        string json;
        try
        {
            json = resources.ReadText(DataFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Privacy policy setting '{DataFile}' cannot be read ({exception.Message}); the policy cannot be opened");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("address", out var address) && address.ValueKind == JsonValueKind.String)
                return address.GetString();
            Log.Error($"Privacy policy setting '{DataFile}' has no \"address\" text; the policy cannot be opened");
        }
        catch (JsonException exception)
        {
            Log.Error($"Privacy policy setting '{DataFile}' is not valid JSON ({exception.Message}); the policy cannot be opened");
        }
        return null;
    }
}
