namespace Zelvane.Toolkit;

/// <summary>The persistent key-value store: ints, floats and strings, with a default on read.</summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Puts what has changed on disk now and waits for it (a store in memory has nothing to wait for); false when that failed or took longer.</summary>
    bool Flush(TimeSpan timeout);

    /// <summary>How the store came up: whether it keeps what it is given, and what it had to do to the file.</summary>
    PrefsStatus Status { get; }
}

/// <summary>What the player should hear about the settings file, once, when the game starts.</summary>
public enum PrefsStatus
{
    /// <summary>All is well: every change is kept.</summary>
    Saved,

    /// <summary>Some entries could not be used and were dropped; the rest was kept and the old file backed up.</summary>
    Repaired,

    /// <summary>Nothing in the file could be used: it was kept aside and the game started on defaults.</summary>
    Reset,

    /// <summary>The file exists but cannot be read: the game runs on settings in memory and leaves the file alone.</summary>
    Unreadable,

    /// <summary>Another game uses the same settings folder: this one runs on settings in memory.</summary>
    InUse,
}

/// <summary>A value of the store with its kind, as kept in memory and on disk.</summary>
public readonly record struct PrefValue(char Kind, int IntValue, float FloatValue, string? StringValue)
{
    public static PrefValue Of(int v) => new('i', v, 0, null);
    public static PrefValue Of(float v) => new('f', 0, v, null);
    public static PrefValue Of(string v) => new('s', 0, 0, v);
}

/// <summary>The store in memory (tests, and the desktop store's working copy).</summary>
public class MemoryPrefs : IPrefs
{
    protected Dictionary<string, PrefValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Held while the values change, so that a writer on another thread copies them whole.</summary>
    protected object Gate { get; } = new();

    public IReadOnlyDictionary<string, PrefValue> All => Values;

    public virtual PrefsStatus Status => PrefsStatus.Saved;

    // A value stored as one kind reads as the default under another kind, as a typed store does.
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == 'i' ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == 'f' ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == 's' ? v.StringValue ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    /// <summary>A value that is not a finite number is not kept: the key keeps what it held.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Put(key, PrefValue.Of(value));
    }
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual bool Flush(TimeSpan timeout) => true;

    public void DeleteKey(string key)
    {
        bool removed;
        lock (Gate) removed = Values.Remove(key) | Forget(key);
        if (removed) Changed();
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            ForgetAll();
        }
        Changed();
    }

    private void Put(string key, PrefValue value)
    {
        if (Values.TryGetValue(key, out var old) && old == value) return;
        lock (Gate)
        {
            Values[key] = value;
            Forget(key);
        }
        Changed();
    }

    /// <summary>A key the game now sets or deletes: whatever else the store kept under it goes.</summary>
    protected virtual bool Forget(string key) => false;

    protected virtual void ForgetAll() { }

    /// <summary>Called after every change.</summary>
    protected virtual void Changed() { }
}
