using System.Globalization;
using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The plug-in manager's data folders, directory separator, packaged provider-list paths,
/// rounding, random text and dates kept in the preference store. Main thread only.
/// </summary>
public static partial class PMUtils
{
    /// <summary>The 62 characters <see cref="RandomString"/> draws from.</summary>
    public const string RandomCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    // The invariant culture's general date and time: "MM/dd/yyyy HH:mm:ss".
    private const string DateFormat = "G";

    private static string? persistentDataPath;
    private static string? temporaryCachePath;
    private static string? directorySeparator;

    /// <summary>The engine's persistent data folder, remembered once known.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (string.IsNullOrEmpty(persistentDataPath))
                persistentDataPath = Paths.PersistentDataPath;
            return persistentDataPath;
        }
    }

    /// <summary>The engine's temporary cache folder, remembered once known.</summary>
    public static string TemporaryCachePath
    {
        get
        {
            if (string.IsNullOrEmpty(temporaryCachePath))
                temporaryCachePath = Paths.TemporaryCachePath;
            return temporaryCachePath;
        }
    }

    /// <summary>The platform's directory separator as a one-character text.</summary>
    public static string DirSeparator => directorySeparator ??= Path.DirectorySeparatorChar.ToString();

    /// <summary>True on a system whose separator is not "/" (the desktop build counts as the editor build).</summary>
    public static bool IsItWindowsOs => DirSeparator != "/";

    /// <summary>The packaged provider-list resource for <paramref name="plistPlatform"/>; unknown platforms get the editor list.</summary>
    public static string GetProvidersDataFilePath(PlatformEnum plistPlatform) => plistPlatform switch
    {
        PlatformEnum.IOS => "PluginManager/common/pm_ios_providers_data",
        PlatformEnum.Android => "PluginManager/common/pm_android_providers_data",
        PlatformEnum.Amazon => "PluginManager/common/pm_amazon_providers_data",
        _ => "PluginManager/common/pm_editor_providers_data",
    };

    /// <summary>
    /// Deletes a folder (with its contents when <paramref name="recursive"/>); false when it does not
    /// exist. A failure while deleting (a non-empty folder without recursive) is logged and answers false.
    /// </summary>
    public static bool RemoveDirectory(string fullPathToDir, bool recursive)
    {
        if (!Directory.Exists(fullPathToDir))
        {
            Log.Info("Directory doesn't exist! " + fullPathToDir);
            return false;
        }
        try
        {
            Directory.Delete(fullPathToDir, recursive);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Directory could not be deleted: {fullPathToDir}: {e.Message}");
            return false;
        }
        Log.Info("Congratulations! ;) Deleted dir: " + fullPathToDir);
        return true;
    }

    /// <summary>
    /// <paramref name="number"/> rounded to <paramref name="decimalPlaces"/> places (a whole number
    /// below 1), an exact half going to the even neighbour: 2.5 gives 2, -3.5 gives -4, 0.25 with one place 0.2.
    /// </summary>
    public static float RoundFloat(float number, int decimalPlaces)
    {
        var scale = decimalPlaces < 1 ? 1f : MathF.Pow(10f, decimalPlaces);
        var n = number * scale;
        var whole = MathF.Truncate(n);
        var fraction = n - whole;
        float result;
        if (n >= 0f)
            result = fraction != 0.5f ? MathF.Floor(n + 0.5f) : (IsEven(whole) ? whole : whole + 1f);
        else
            result = fraction != -0.5f ? MathF.Ceiling(n - 0.5f) : (IsEven(whole) ? whole : whole - 1f);
        return decimalPlaces < 1 ? result : result / scale;
    }

    /// <summary><paramref name="length"/> characters drawn uniformly from <see cref="RandomCharacters"/> with the engine's generator; "" below 1.</summary>
    public static string RandomString(int length)
    {
        if (length < 1)
            return "";
        var chars = new char[length];
        for (var i = 0; i < length; i++)
            chars[i] = RandomCharacters[Rand.Range(0, RandomCharacters.Length)];
        return new string(chars);
    }

    /// <summary>Stores <paramref name="date"/> as "MM/dd/yyyy HH:mm:ss" (invariant culture) under <paramref name="key"/>.</summary>
    public static void PreferencesSetDate(string key, DateTime date) =>
        Preferences.SetString(key, date.ToString(DateFormat, CultureInfo.InvariantCulture));

    /// <summary>The date stored under <paramref name="key"/>, or <paramref name="defaultDate"/> when missing, empty or unreadable.</summary>
    public static DateTime PreferencesGetDate(string key, DateTime defaultDate)
    {
        var text = Preferences.GetString(key, "");
        return text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : defaultDate;
    }

    /// <summary>Forgets the remembered folders and separator (after the engine's folders moved).</summary>
    internal static void Reset()
    {
        persistentDataPath = null;
        temporaryCachePath = null;
        directorySeparator = null;
    }

    private static bool IsEven(float whole) => MathF.IEEERemainder(whole, 2f) == 0f;
}
