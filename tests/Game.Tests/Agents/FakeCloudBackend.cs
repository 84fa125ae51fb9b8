/*
 * Stands in for the cloud store by keeping all values as text in memory, whatever type they were
 * set with. Numbers are written and read with the invariant culture, so the machine's locale can't
 * change them. Tests can plant or inspect texts directly in Values and read the two counters.
 */
using System.Globalization;
using Curbside.PluginManager.PlayerServices;

namespace Curbside.Game.Tests.Agents;

/// <summary>A cloud store back end over one dictionary of texts, counting synchronisations.</summary>
public sealed class FakeCloudBackend : INativeDataStorageBackend
{
    /// <summary>
    /// One key holds one text for all types: SetFloat with 1.5 stores "1.5", and GetInt on that key
    /// then throws instead of returning the default.
    /// </summary>
    public Dictionary<string, string> Values { get; } = [];

    public int Synchronizations { get; private set; }

    public int Resets { get; private set; }

    public void SetInt(string key, int value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);

    public void SetString(string key, string value) => Values[key] = value;

    public void SetFloat(string key, float value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);

    // Like the real store: a text that does not parse fails the typed read.
    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

    public string GetString(string key, string defaultValue) => Values.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Values.TryGetValue(key, out var v) ? float.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

    public void RemoveKey(string key) => Values.Remove(key);

    public void Synchronize() => Synchronizations++;

    /// <summary>
    /// Clears the values but not the counters, so a test can still see how often each call was
    /// made.
    /// </summary>
    public void ResetAllValues()
    {
        Resets++;
        Values.Clear();
    }

    public void TryReinit()
    {
    }
}
