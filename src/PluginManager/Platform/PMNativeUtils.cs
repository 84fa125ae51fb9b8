using System.Globalization;
using Curbside.Engine;
using Curbside.Framework.Utility;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform.Android;

using Application = Curbside.Engine.Application;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Facts about the app and the device and a few native actions: versions and package name, OS
/// level, languages, the advertising, vendor and install identifiers, installed-app tests, store
/// pages, the clipboard and the native settings text. On a device the answers come from the
/// Java utilities bridge; on the desktop (the editor back-end) they are fixed values.
/// Identifiers are written to the log masked: they single out a player. Main thread only.
/// </summary>
public sealed class PMNativeUtils : AbstractManager
{
    /// <summary>The answer every identifier has before the device gives one.</summary>
    public const string PlaceholderId = "ABBA";

    /// <summary>The package whose install identifier is its vendor identifier.</summary>
    public const string VendorIdPackage = "com.harlunegames.Brindleton";

    /// <summary>The separator between keys and values in the native settings text.</summary>
    public const string PlistSeparator = "<;;;>";

    private static string? idForVendor;
    private static string? harluneId;
    private static string? advertisingId;
    private static string? appId;

    public event Action<string>? StoreIsOpenEvent;

    public event Action<string>? StoreFailToOpenEvent;

    public event Action<string>? StoreWasClosedEvent;

    private static string StoreUrlTemplate => "market://details?id={0}";

    private static bool OnDevice => JavaBridge.OnDevice;

    /// <summary>The app's own store id, once the native settings text named it.</summary>
    public static string? AppId => appId;

    /// <summary>The proxy instance "PMNativeUtils", made on first use.</summary>
    public static PMNativeUtils GetInstance() => NativeProxyUtility.GetOrAddNativeProxy<PMNativeUtils>(nameof(PMNativeUtils));

    /// <summary>Forgets the identifiers and the remembered app id (a new run).</summary>
    public static void Reset()
    {
        idForVendor = null;
        harluneId = null;
        advertisingId = null;
        appId = null;
    }

    public static string GetAppVersionString() => OnDevice ? AndroidUtilitiesManager.Instance.GetAppVersion() : "1.0";

    /// <summary>
    /// The app's version as two to four numbers. A version text that is not one gives 0.0 with a
    /// warning: the configuration compares it with the store's version, and a bad text from the
    /// device must not stop the start.
    /// </summary>
    public static Version GetAppVersion()
    {
        var text = GetAppVersionString();
        if (Version.TryParse(text, out var version))
            return version;
        Log.Warning("PMNativeUtils : the app version \"" + text + "\" is no version; 0.0 is used.");
        return new Version(0, 0);
    }

    public static string GetBuildVersion() => OnDevice ? AndroidUtilitiesManager.Instance.GetBuildVersion() : "1.0";

    public static string GetBundleIdentifier() => OnDevice ? AndroidUtilitiesManager.Instance.GetBundleIdentifier() : "com.CravelMedia.NewPluginManager";

    /// <summary>The Android API level; 4 on the desktop.</summary>
    public static float GetOSVersion() => OnDevice ? AndroidUtilitiesManager.Instance.GetSDKVersion() : 4f;

    public static string GetOSVersionString()
    {
        if (OnDevice)
            return AndroidUtilitiesManager.Instance.GetOSVersionString();
        var version = Application.Version;
        var cut = version.IndexOfAny(['f', 'p']);
        return cut >= 0 ? version[..cut] : version;
    }

    public static string GetDeviceLang() => OnDevice ? AndroidUtilitiesManager.Instance.GetDeviceLanguage() : "EN";

    public static string GetAppstoreLang() => OnDevice ? AndroidUtilitiesManager.Instance.GetDeviceLanguageISO2() : "US";

    /// <summary>True for the app's own id; otherwise the package manager's answer (false on the desktop).</summary>
    public static bool HasAppInstalledById(string appId) =>
        appId == PMNativeUtils.appId || (OnDevice && AndroidUtilitiesManager.Instance.HasApp(appId));

    public static bool HasAppInstalledByScheme(string schemeName) => OnDevice && AndroidUtilitiesManager.Instance.HasApp(schemeName);

    public static bool HasAppInstalled(string productName) => OnDevice && AndroidUtilitiesManager.Instance.HasApp(productName);

    /// <summary>
    /// The advertising identifier, asked of the main activity on every call on a device (its
    /// answer kept whatever it is; a failed call keeps the last one); "ABBA" on the desktop.
    /// </summary>
    public static string GetAdvertisingId()
    {
        if (!OnDevice)
            return advertisingId ?? PlaceholderId;
        advertisingId ??= PlaceholderId;
        try
        {
            advertisingId = JavaBridge.Current!.CallStatic(JavaBridge.MainActivityClass, "GetAdvertisingID") as string;
            if (HLLogger.DEBUG)
                HLLogger.Info("GetAdvertisingId is " + MaskIdentifier(advertisingId));
        }
        catch (Exception)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("GetAdvertisingId ERROR!");
        }
        var answer = advertisingId ?? "";
        if (HLLogger.DEBUG)
            HLLogger.Info("ADVERTISING_ID=" + MaskIdentifier(answer), LogPriority.Low);
        // A missing answer starts the next call from the placeholder again.
        return answer;
    }

    public static string GetIdForVendor()
    {
        if (idForVendor is null && !OnDevice)
            return PlaceholderId;
        idForVendor ??= PlaceholderId;
        if (HLLogger.DEBUG)
            HLLogger.Info("ID FOR VENDOR=" + MaskIdentifier(idForVendor), LogPriority.Low);
        return idForVendor;
    }

    /// <summary>
    /// The install identifier, made once: the vendor identifier for one package, otherwise the
    /// MD5 of the package's first two name parts followed by the MD5 of the package name and the
    /// advertising identifier.
    /// </summary>
    public static string GetHarluneId()
    {
        if (harluneId is not null)
            return harluneId;
        var package = Application.BundleIdentifier;
        if (package == VendorIdPackage)
        {
            harluneId = GetIdForVendor();
        }
        else
        {
            var inner = Digest.Md5(package + GetAdvertisingId());
            var pieces = package.SplitWithoutEmpty('.');
            var prefix = pieces.Length >= 2 ? pieces[0] + "." + pieces[1] : package;
            harluneId = Digest.Md5(prefix + inner);
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("PMNativeUtils :: GetHarluneId :: " + MaskIdentifier(harluneId));
        return harluneId;
    }

    /// <summary>An identifier as the log shows it: its last four characters, the rest starred.</summary>
    public static string MaskIdentifier(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "";
        var shown = Math.Min(4, id.Length / 2);
        return new string('*', id.Length - shown) + id[^shown..];
    }

    public static bool IsLimitedAdTracking() => false;

    public static PMDeviceType GetDeviceType() => PMDeviceType.Unknown;

    public static string GetDeviceTypeString() => nameof(PMDeviceType.Unknown);

    public static bool IsOpenGL2Enabled() => true;

    public static bool IsTablet() => true;

    public static string GetMCC() => "";

    public static bool IsWhatsAppAvailable() => false;

    public static void SendWhatsAppMessage(string message)
    {
    }

    public static void CopyToClipboard(string clipboard)
    {
        if (OnDevice)
            CravelAndroidNative.Instance.CopyToClippboard(clipboard);
    }

    public static string PasteFromClipboard()
    {
        if (OnDevice)
            Log.Info("PasteFromClipboard NOT SUPPORTED ON THAT PLATFORM");
        return "";
    }

    public static string GetDocumentsPath() => OnDevice ? PMUtils.PersistentDataPath : Paths.PersistentDataPath;

    public static int GetFPS()
    {
        if (OnDevice)
            Log.Warning("GetFPS not available on android device");
        return 0;
    }

    public static float GetFreeVirtualMemory() => 0f;

    public static float GetTotalUsedMemory() => 0f;

    public static float GetAppUsedMemory() => 0f;

    public static bool CanShowAppstoreInWindow()
    {
        if (HLLogger.DEBUG && OnDevice)
            HLLogger.Info("PMNativeUtils CanShowAppstoreInWindow");
        return false;
    }

    /// <summary>Opens the store page of <paramref name="appId"/>.</summary>
    public static void DisplayAppInStore(string appId) =>
        Application.OpenUrl(string.Format(CultureInfo.InvariantCulture, StoreUrlTemplate, appId));

    /// <summary>The store page; the banner has no place on it.</summary>
    public static void DisplayAppInStore(string appId, string banner) => DisplayAppInStore(appId);

    /// <summary>The store page; campaign and affiliate have no place on it.</summary>
    public static void DisplayAppInStore(string appId, string campaignId, string affiliateId) => DisplayAppInStore(appId);

    /// <summary>
    /// The native settings text of <paramref name="filename"/> as a dictionary: pieces between
    /// "&lt;;;;&gt;" alternate key and value, trimmed; the value under "appId" is remembered as
    /// the app's own id. Neither platform here has such a text, so the answer is a format error.
    /// </summary>
    /// <exception cref="FormatException">An odd number of pieces (the empty text included) or a repeated key.</exception>
    public static Dictionary<string, string> GetPlistDict(string filename) => ParsePlistText(NativePlistText(filename));

    /// <inheritdoc cref="GetPlistDict"/>
    public static Dictionary<string, string> ParsePlistText(string text)
    {
        var pieces = text.Split(PlistSeparator);
        if (pieces.Length % 2 != 0)
            throw new FormatException("The native settings text has " + pieces.Length + " pieces; keys and values come in pairs.");
        var dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        string? ownId = null;
        for (var i = 0; i < pieces.Length; i += 2)
        {
            var key = pieces[i].Trim();
            var value = pieces[i + 1].Trim();
            if (HLLogger.DEBUG)
                HLLogger.Info(key + " === " + value, LogPriority.Low);
            if (!dictionary.TryAdd(key, value))
                throw new FormatException("The native settings text names \"" + key + "\" twice.");
            if (key == "appId")
                ownId = value;
        }
        if (ownId is not null)
            appId = ownId;
        return dictionary;
    }

    public static void ConsentChange(bool hasConsent)
    {
    }

    public static void PMClearLocalNotifications()
    {
    }

    public static void FunWithViews()
    {
    }

    public void RequestStoreKitReview()
    {
    }

    // Message targets of a native store sheet; Android opens none.

    public void StoreIsOpen(string appid) => StoreIsOpenEvent?.Invoke(appid);

    public void StoreFailToOpen(string appid) => StoreFailToOpenEvent?.Invoke(appid);

    public void StoreWasClosed(string appid) => StoreWasClosedEvent?.Invoke(appid);

    // The other mobile platform's native settings file; neither this one nor the desktop has one.
    private static string NativePlistText(string filename) => "";
}
