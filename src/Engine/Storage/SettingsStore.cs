using System.Globalization;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Integers and texts by key, persisted as one JSON object. Changes stay in memory until <see cref="Save"/>, or
/// until the end of the frame they were made in when the loop runs the store. Entries the game cannot read are
/// kept as they were, so no saved progress is ever dropped.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Far beyond any real settings file; anything larger is not one and is set aside unread.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string? _filePath;
    private readonly Logger _log;
    private OrderedDictionary<string, SettingValue> _entries = new(StringComparer.Ordinal);
    private bool _changedSinceSave;
    // Cleared by any attempt to write, so a write that failed is tried again at the next change or save, not every frame.
    private bool _changedThisFrame;

    // Set when the file must not be written: its directory cannot be written, or the file could neither be read
    // nor moved aside and writing over it would destroy progress. The player has been told once.
    private bool _inMemoryOnly;

    /// <param name="filePath">The settings file, or null to keep everything in memory only.</param>
    /// <param name="writable">False reads the file but keeps every change in memory: its directory cannot be written.</param>
    public SettingsStore(string? filePath, Logger log, bool writable = true)
    {
        _log = log;
        _inMemoryOnly = !writable;
        if (filePath is null) return;
        _filePath = Path.GetFullPath(filePath);
        Load(_filePath);
        if (!_inMemoryOnly) AtomicFile.DeleteLeftovers(_filePath);
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == SettingKind.Integer) return value.Integer;
        WarnWrongType(key, value, SettingTypeNames.Integer, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        if (!_entries.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == SettingKind.Text) return value.Text;
        WarnWrongType(key, value, SettingTypeNames.Text, $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, SettingValue.FromInteger(value));

    public void SetString(string key, string value) => Put(key, SettingValue.FromText(value));

    /// <summary>True for any stored entry, including one of a type the game cannot read.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) MarkChanged();
    }

    /// <summary>Writes all entries to the file if anything changed. Failures are logged, never thrown.</summary>
    public void Save()
    {
        _changedThisFrame = false;
        if (_filePath is null || !_changedSinceSave || _inMemoryOnly) return;

        try
        {
            AtomicFile.Replace(_filePath, SettingsJson.Serialize(_entries));
            _changedSinceSave = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings not saved to {_filePath} ({e.Message}); the values stay in memory and the previous file is unchanged.");
        }
    }

    /// <summary>Run by the loop once its frame is over: a frame that changed something writes it once, any other writes nothing.</summary>
    internal void SaveChangesOfFrame()
    {
        if (_changedThisFrame) Save();
    }

    private void Put(string key, SettingValue value)
    {
        if (_entries.TryGetValue(key, out var current) && current == value) return;
        _entries[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        _changedSinceSave = true;
        _changedThisFrame = true;
    }

    private void WarnWrongType(string key, SettingValue stored, string requested, string defaultText) =>
        _log.Warning($"Setting \"{key}\" holds {stored.Description}, not {requested}; using the default {defaultText}.");

    private void Load(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.IsMissing) return;
        if (read.Bytes is null)
            SetAside(path, read.Problem!);
        else if (SettingsJson.TryParse(read.Bytes, out var entries, out var problem))
            _entries = entries;
        else
            SetAside(path, problem);
    }

    private void SetAside(string path, string problem)
    {
        if (_inMemoryOnly)
        {
            _log.Warning($"Settings file {path} is unreadable: {problem}. Started from defaults and left the file as it is.");
            return;
        }

        try
        {
            var asidePath = UnreadableFile.MoveAside(path);
            _log.Warning($"Settings file {path} is unreadable: {problem}. Moved it to {asidePath} and started from defaults.");
            // So the next save puts a fresh, readable file at the normal path.
            _changedSinceSave = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _inMemoryOnly = true;
            _log.Warning($"Settings file {path} is unreadable: {problem}. Moving it aside failed ({e.Message}); started from defaults, " +
                "left the file as it is and keep the settings in memory for this run.");
        }
    }
}
