using System.Globalization;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Typed reads of the plug-in manager's remote parameters, by name or by <see cref="RemoteParamName"/>
/// (whose value name is the key). A missing parameter, a configuration never read and a missing
/// plug-in manager all read as "" and so as the caller's default.
/// </summary>
/// <remarks>
/// Numbers are read in the invariant culture: the configuration is written that way whatever
/// the player's locale, so "0.5" is one half on every machine.
/// </remarks>
public static class PluginManagerUtil
{
    public const string BOOL_TRUE = "true";

    /// <summary>The most coins one remote parameter may pay at once.</summary>
    public const int MaxRemoteReward = 1_000_000;

    /// <summary>The most items one remote parameter may grant at once.</summary>
    public const int MaxRemoteItemCount = 1000;

    public static string GetRemoteParameter(string remoteParameterName) => PluginManager.GetRemoteParameter(remoteParameterName);

    public static string GetRemoteParameter(RemoteParamName remoteParameterName) => GetRemoteParameter(remoteParameterName.ToString());

    public static bool GetRemoteParamBool(RemoteParamName remoteParameterName) => GetRemoteParamBool(remoteParameterName, false);

    public static bool GetRemoteParamBool(RemoteParamName remoteParameterName, bool defaultValue) =>
        GetRemoteParamBool(remoteParameterName.ToString(), defaultValue);

    /// <summary>True exactly for the word "true" in any letter case; "" gives <paramref name="defaultValue"/>, any other text false.</summary>
    public static bool GetRemoteParamBool(string remoteParameterName, bool defaultValue)
    {
        var text = GetRemoteParameter(remoteParameterName);
        return text.Length == 0 ? defaultValue : string.Equals(text, BOOL_TRUE, StringComparison.OrdinalIgnoreCase);
    }

    public static int GetRemoteParameterInt(RemoteParamName remoteParameterName, int defaultValue) =>
        GetRemoteParameterInt(remoteParameterName.ToString(), defaultValue);

    /// <summary>A 32-bit integer (white space around and a sign allowed); "" or a text that does not read gives <paramref name="defaultValue"/>.</summary>
    public static int GetRemoteParameterInt(string remoteParameterName, int defaultValue) =>
        TryParseInt(GetRemoteParameter(remoteParameterName), out var value) ? value : defaultValue;

    /// <summary>
    /// As <see cref="GetRemoteParameterInt(string, int)"/>, for a number that must lie in
    /// <paramref name="min"/>..<paramref name="max"/> (a reward, a count of items): one outside it
    /// is a mistake of the configuration, answered with <paramref name="defaultValue"/> and a warning,
    /// so that, say, a negative reward never takes coins away.
    /// </summary>
    public static int GetRemoteParameterInt(string remoteParameterName, int defaultValue, int min, int max)
    {
        var value = GetRemoteParameterInt(remoteParameterName, defaultValue);
        if (value >= min && value <= max)
            return value;
        Engine.Log.Warning($"The remote parameter {remoteParameterName} = {value} is outside {min}..{max}; {defaultValue} is used.");
        return defaultValue;
    }

    public static int GetRemoteParameterInt(RemoteParamName remoteParameterName, int defaultValue, int min, int max) =>
        GetRemoteParameterInt(remoteParameterName.ToString(), defaultValue, min, max);

    public static float GetRemoteParameterFloat(RemoteParamName remoteParameterName, float defaultValue) =>
        GetRemoteParameterFloat(remoteParameterName.ToString(), defaultValue);

    /// <summary>A float with a decimal point and exponent (no group separators); "" or a text that does not read gives <paramref name="defaultValue"/>.</summary>
    public static float GetRemoteParameterFloat(string remoteParameterName, float defaultValue)
    {
        var text = GetRemoteParameter(remoteParameterName);
        return text.Length > 0 && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public static int[]? GetRemoteParamIntArray(RemoteParamName remoteParameterName) => GetRemoteParamIntArray(remoteParameterName.ToString());

    /// <summary>
    /// The integers of a ";"-separated list in text order, parts that do not read skipped; null for
    /// an empty text, an empty array when no part reads.
    /// </summary>
    public static int[]? GetRemoteParamIntArray(string remoteParameterName)
    {
        var text = GetRemoteParameter(remoteParameterName);
        if (text.Length == 0)
            return null;
        var numbers = new List<int>();
        foreach (var part in text.Trim().Split(';'))
        {
            var item = part.Trim();
            if (item.Length > 0 && TryParseInt(item, out var value))
                numbers.Add(value);
        }
        return [.. numbers];
    }

    private static bool TryParseInt(string text, out int value)
    {
        value = 0;
        return text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
