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
}

/// <summary>A value of the store with its kind, as kept in memory and on disk.</summary>
public readonly record struct PrefValue(char Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new('i', v, 0, null);
    public static PrefValue Of(float v) => new('f', 0, v, null);
    public static PrefValue Of(string v) => new('s', 0, 0, v);
}

/// <summary>The store in memory (tests, and the desktop store's working copy).</summary>
public class MemoryPrefs : IPrefs
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PrefValue> All => Values;

    // A value stored as one kind reads as the default under another kind, as a typed store does.
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == 'i' ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == 'f' ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == 's' ? v.String ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        Values.Clear();
        Changed();
    }

    private void Put(string key, PrefValue value)
    {
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        Changed();
    }

    /// <summary>Called after every change.</summary>
    protected virtual void Changed() { }
}
