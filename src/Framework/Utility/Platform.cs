using System.Globalization;
using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>
/// The build platform, read from the packaged text resource "Core/BuildDefines/platformInfo"
/// (an integer written when the application is built).
/// </summary>
public static class Platform
{
    public const string PlatformInfoResource = "Core/BuildDefines/platformInfo";

    /// <summary>The identifier when the resource is missing.</summary>
    public const int MissingPlatformFile = -2;

    private static readonly string[] Names =
        ["", "iOS", "tvOS", "Android", "Amazon", "WSAPlayer", "Unknown", "macOS", "WindowsStandalone", "Linux", "WebGL", "SamsungTV", "Nintendo Switch"];

    private static volatile int current = -1;

    /// <summary>Raised with the identifier when reading the resource changed it.</summary>
    public static event Action<int>? PlatformChanged;

    /// <summary>Every known identifier, in this fixed order.</summary>
    public static IReadOnlyList<int> AllPlatforms { get; } = [1, 2, 4, 3, 5, 7, 8, 9, 10, 11, 12];

    /// <summary>The cached identifier; read from the resource while it is below 0 (0 for a text that is no integer).</summary>
    public static int Current => current < 0 ? ReloadCurrentPlatformFile() : current;

    public static string CurrentPlatformName => GetPlatformName(Current);

    /// <summary>The platform's name; "Unknown" for identifiers without one.</summary>
    public static string GetPlatformName(int id) => id >= 1 && id < Names.Length ? Names[id] : "Unknown";

    /// <summary>Reads the resource again and answers the identifier.</summary>
    public static int ReloadCurrentPlatformFile()
    {
        var read = Resources.TryLoad<TextAsset>(PlatformInfoResource, out var asset)
            ? int.TryParse(asset.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0
            : MissingPlatformFile;
        var previous = current;
        current = read;
        if (previous != read)
            PlatformChanged?.Invoke(read);
        return read;
    }
}
