using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform.ResourceCache;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.InteractiveIcons;

// Reading the icons list: from an address or a local file, its cached copy, and the parse.
public sealed partial class PMInteractiveIconsManager
{
    private const string LimitParameter = "PM_INTERACTIVE_ICONS_LIMIT";
    private const int LargeScreenPixels = 1500;

    private bool reloadPending;

    /// <summary>
    /// Reads the list at <paramref name="iconList"/> (the device's country added as "lang" to any
    /// address not beginning with "file") and takes the remote limit of slots when it reads as a
    /// whole number. Web addresses are fetched; "file://" addresses are read only from the list's
    /// own cache folder or, given relative, from the packaged content.
    /// </summary>
    public void LoadRemoteIconsList(string iconList)
    {
        var address = iconList ?? "";
        if (!address.StartsWith("file", StringComparison.Ordinal))
            address += "?lang=" + PM.GetDeviceLocalization();
        StartRoutine(DownloadIconsList(address));
        var limit = PM.GetRemoteParameter(LimitParameter);
        if (limit.Length > 0 && int.TryParse(limit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            LimitOfInteractiveIcons = value;
    }

    /// <summary>
    /// The local file a "file" address may name: a file in the list's cache folder, or a path
    /// relative to the packaged content that stays inside it. Null for anything else, so an
    /// address from a server can never make the game read other files.
    /// </summary>
    public static string? LocalListPath(string address)
    {
        var rest = address.StartsWith("file://", StringComparison.Ordinal) ? address[7..] : address.StartsWith("file:", StringComparison.Ordinal) ? address[5..] : null;
        if (string.IsNullOrEmpty(rest))
            return null;
        try
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile && Path.IsPathRooted(uri.LocalPath) && rest.StartsWith('/'))
                return Inside(ConfigCache.GetXmlDirectoryPath(), uri.LocalPath);
            return Inside(Paths.ContentRoot, Path.Join(Paths.ContentRoot, Uri.UnescapeDataString(rest)));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or UriFormatException)
        {
            return null;
        }
    }

    private static string? Inside(string folder, string path)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private IEnumerator DownloadIconsList(string address)
    {
        string? text = null;
        byte[] bytes = [];
        if (address.StartsWith("file", StringComparison.Ordinal))
        {
            var path = LocalListPath(address);
            if (path is not null && File.Exists(path))
            {
                try
                {
                    bytes = File.ReadAllBytes(path);
                    text = System.Text.Encoding.UTF8.GetString(bytes);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    text = null;
                }
            }
        }
        else
        {
            var request = WebRequest.GetRemote(address);
            request.MaxBodyBytes = DownloadLimits.ConfigurationBytes;
            yield return request.Send();
            if (request.Succeeded)
            {
                bytes = request.Bytes;
                text = request.Text;
            }
        }
        if (text is null)
        {
            HLLogger.Warning("WARNING problem with connections to get interactive icons list from: " + WebAddress.ForLog(address));
            yield break;
        }
        if (address.StartsWith("http:/", StringComparison.Ordinal) && PM.IsFunctionalityEnable(Core.PMFunctionality.interactive_icons)
            && CacheList(address, bytes) is { } changed)
        {
            if (changed)
            {
                ParseInteractiveIconsCSV(text, fromVantor: false);
                yield break;
            }
        }
        if (!HaveConfig)
            ParseInteractiveIconsCSV(text, fromVantor: false);
    }

    // Writes the list over its cached copy, named by a digest of the address so no address can
    // place the file outside the cache folder. True when the byte length changed, null when the
    // copy could not be written.
    private bool? CacheList(string address, byte[] bytes)
    {
        if (ConfigCache.GetCacheFilePath(address) is not { } file)
            return null;
        try
        {
            var oldLength = File.Exists(file) ? new FileInfo(file).Length : 0L;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            Preferences.SetString(ListFileKey, file);
            return bytes.LongLength != oldLength;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HLLogger.Warning(scriptName + "cannot keep the icons list in " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Applies one list: pictures registered with the cache (by version for a downloaded list), the
    /// apps queued by priority, alternatives counted. A downloaded list then rebuilds the queue and
    /// fills the slots (the first time) or refreshes every shown icon (later times).
    /// </summary>
    public void ParseInteractiveIconsCSV(string csv, bool fromVantor)
    {
        PMMGAppList.ClearMGAppList();
        appIdsByPriority.Clear();
        alternativesCount.Clear();
        var large = Screen.Width > LargeScreenPixels || Screen.Height > LargeScreenPixels;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = new List<IconsListLine>();
        foreach (var text in csv.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var line = IconsListLine.Read(text);
            lines.Add(line);
            switch (line.Kind)
            {
                case IconsListLineKind.Banner:
                    ReadBanner(line);
                    break;
                case IconsListLineKind.App:
                    ReadApp(line, fromVantor, large, seen);
                    break;
                case IconsListLineKind.Alternative:
                    ReadAlternative(line, large);
                    break;
            }
        }
        LastListLines = lines;
        if (fromVantor)
            return;
        usedAppIds = seen;
        RefreshQueue();
        if (!HaveConfig)
        {
            HaveConfig = true;
            ShowIconsAgain();
        }
        else if (!reloadPending)
        {
            reloadPending = true;
            StartRoutine(ReloadShownIcons());
        }
    }

    private static void ReadBanner(IconsListLine line)
    {
        var tag = "PMMGB_" + line.AppId;
        if (!PMNewResourceManager.IsReourceExist(tag))
            RegisterPicture(tag, Screen.Width > Screen.Height ? line[2]! : line[3]!, reload: false);
        Preferences.SetInt(tag, 0);
        PMMGAppList.AddMGBanner(line.AppId, IconsListLine.ReadInt(line[4]), IconsListLine.ReadDecimal(line[6]), line.Tail);
    }

    private void ReadApp(IconsListLine line, bool fromVantor, bool large, HashSet<string> seen)
    {
        var id = line.AppId;
        var tag = "PMII_" + id;
        var address = large ? line[3]! : line[2]!;
        if (fromVantor)
        {
            if (!PMNewResourceManager.IsReourceExist(tag))
            {
                PMNewResourceManager.AddResourceFromVantor(PMNResourceType.texture, tag, address);
                Preferences.SetInt(tag + "_V", 0);
            }
        }
        else
        {
            RegisterByVersion(tag, address, IconsListLine.ReadInt(line[4]));
        }
        var priority = IconsListLine.ReadInt(line[5]);
        appIdsPriority[id] = priority;
        if (seen.Add(id))
            PutToQueueByPriority(id);
        // A line with a title and a link is also an entry of the more-games window.
        if (line.Has(6) && line.Has(7))
            PMMGAppList.AddMGApp(id, priority, line[6]!, "", IconsListLine.ReadDecimal(line[8]), line[7]!);
    }

    private void ReadAlternative(IconsListLine line, bool large)
    {
        var id = line.AppId;
        var n = alternativesCount.GetValueOrDefault(id);
        alternativesCount[id] = n + 1;
        RegisterByVersion("PMII_" + id + "_" + n, large ? line[3]! : line[2]!, IconsListLine.ReadInt(line[4]));
    }

    // A higher version than the one kept replaces the cached picture; otherwise a picture the
    // cache knows stays. The list's version is kept either way.
    private static void RegisterByVersion(string tag, string address, int version)
    {
        var versionKey = tag + "_V";
        if (Preferences.GetInt(versionKey, version) < version)
            RegisterPicture(tag, address, reload: true);
        else if (!PMNewResourceManager.IsReourceExist(tag))
            RegisterPicture(tag, address, reload: false);
        Preferences.SetInt(versionKey, version);
    }

    // Web addresses are downloaded; a list read from the packaged content names packaged
    // pictures by their resource path instead.
    private static void RegisterPicture(string tag, string address, bool reload)
    {
        if (address.Contains("://", StringComparison.Ordinal))
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, tag, address, reload);
        else
            PMNewResourceManager.AddResourceFromVantor(PMNResourceType.texture, tag, address);
    }

    // A later list replaces the shown icons: every showing slot hides at once and is refilled
    // from the new queue by its finished hide; free slots are filled straight away.
    private IEnumerator ReloadShownIcons()
    {
        yield return Wait.EndOfFrame;
        reloadPending = false;
        foreach (var key in usedIconsDict.Keys.ToList())
        {
            if (usedIcons.Contains(key) && usedIconsDict.TryGetValue(key, out var slot))
                slot.Hide(0f);
        }
        foreach (var key in usedIconsDict.Keys.ToList())
        {
            if (!usedIcons.Contains(key) && usedIconsDict.TryGetValue(key, out var slot))
                ShowIcon(slot);
        }
    }
}
