/*
 * Forwards reads and writes of settings to the store of the current runtime, and throws
 * InvalidOperationException when none is running.
 */
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Core;

/// <summary>The current runtime's persisted settings.</summary>
public static class GameSettings
{
    private static SettingsStore Store => EngineRuntime.Require().Settings;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// Shutdown saves too; call this for values that must outlive a run that ends without it.
    /// </summary>
    public static void Save() => Store.Save();
}
