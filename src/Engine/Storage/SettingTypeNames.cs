namespace Scrawlkin.Engine.Storage;

/// <summary>Shared wording so type-mismatch warnings read the same everywhere.</summary>
internal static class SettingTypeNames
{
    public const string Integer = "an integer";
    public const string Text = "a text";
}
