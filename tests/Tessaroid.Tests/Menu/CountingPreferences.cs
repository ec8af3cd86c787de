/*
 * Wraps another preference store: reads pass straight through, while each set, delete and flush
 * raises one counter before it is forwarded, so a test can assert how often the code it plays
 * asked to store something.
 */
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Menu;

/// <summary>A preference store that counts every write, so a test can tell showing a value from storing it.</summary>
public sealed class CountingPreferences : IPreferenceStore
{
    private readonly IPreferenceStore inner;

    public CountingPreferences(IPreferenceStore inner)
    {
        this.inner = inner;
    }

    /// <summary>
    /// Starts at zero and is not reset; calls made directly on the wrapped store do not show here,
    /// so a test can seed values uncounted.
    /// </summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes++;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes++;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Writes++;
        inner.DeleteKey(key);
    }

    public void Flush()
    {
        // Counts too: one SetInt followed by a Flush gives 2.
        Writes++;
        inner.Flush();
    }
}
