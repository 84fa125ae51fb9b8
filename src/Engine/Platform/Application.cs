using System.Globalization;
using System.Reflection;

namespace Curbside.Engine;

/// <summary>
/// Facts about the running application and the quit request. The facts are read once from
/// the process and the user's locale and can be overridden by the start-up code (the version
/// and bundle id come from the build's settings on a release).
/// </summary>
public static class Application
{
    public const string DefaultBundleIdentifier = "com.curbside.game";

    private static readonly object QuitLock = new();

    /// <summary>Raised on the main thread, once per request, with the exit code asked for.</summary>
    public static event Action<int>? QuitRequested;

    /// <summary>The application's version, "major.minor[.build]"; from the entry assembly unless set.</summary>
    public static string Version { get; set; } = ReadVersion();

    /// <summary>The package-name stand-in the services identify the app by; "com.curbside.game" unless set.</summary>
    public static string BundleIdentifier { get; set; } = DefaultBundleIdentifier;

    /// <summary>The user's language as an English name ("English", "German"); "English" when the locale names none.</summary>
    public static string SystemLanguage { get; set; } = RootLanguage(CultureInfo.CurrentUICulture)?.EnglishName ?? "English";

    /// <summary>The user's language as a two-letter ISO 639-1 code ("en"); "en" when the locale names none.</summary>
    public static string LanguageCode { get; set; } = RootLanguage(CultureInfo.CurrentUICulture)?.TwoLetterISOLanguageName ?? "en";

    /// <summary>The user's country as a two-letter ISO 3166 code in upper case; the empty text when the locale names none.</summary>
    public static string Country { get; set; } = ReadCountry(CultureInfo.CurrentCulture);

    /// <summary>The platform the game runs on: "Windows", "macOS", "Linux" or "Other".</summary>
    public static string Platform { get; } = DeviceFacts.OperatingSystemFamily;

    /// <summary>Always false: the game has no editor mode; code paths kept for one stay off.</summary>
    public static bool IsEditor => false;

    /// <summary>True once <see cref="Quit"/> was called; the host ends the loop after the current frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>The exit code of the pending quit request; 0 when none is pending.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>
    /// Asks the host to end the application after the current frame with <paramref name="exitCode"/>.
    /// Only the first request counts: a later call while one is pending changes nothing.
    /// </summary>
    public static void Quit(int exitCode = 0)
    {
        lock (QuitLock)
        {
            if (IsQuitRequested)
                return;
            IsQuitRequested = true;
            ExitCode = exitCode;
        }
        Log.Info($"Quit requested with exit code {exitCode}.");
        MainThread.RunOrPost(() =>
        {
            try
            {
                QuitRequested?.Invoke(exitCode);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        });
    }

    /// <summary>Withdraws a pending quit request: for a host that vetoes quitting and for tests.</summary>
    public static void ResetQuitRequest()
    {
        lock (QuitLock)
        {
            IsQuitRequested = false;
            ExitCode = 0;
        }
    }

    /// <summary>Opens a web, mail or store link through <see cref="UrlOpener"/>; false when refused or failed.</summary>
    public static bool OpenUrl(string? url) => UrlOpener.Open(url);

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // Drop the source-revision suffix the SDK appends ("1.2.0+abc123").
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    /// <summary>The top neutral culture of <paramref name="culture"/> ("en" for "en-GB"), or null for the invariant culture.</summary>
    internal static CultureInfo? RootLanguage(CultureInfo culture)
    {
        if (culture.Name.Length == 0)
            return null;
        while (culture.Parent.Name.Length > 0)
            culture = culture.Parent;
        return culture;
    }

    internal static string ReadCountry(CultureInfo culture)
    {
        if (culture.Name.Length == 0 || culture.IsNeutralCulture)
            return "";
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
