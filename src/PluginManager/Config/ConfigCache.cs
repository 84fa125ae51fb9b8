using System.Text;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Where the last good copy of each configuration address is kept: one file per address directly
/// in the folder "PMXmls" of the persistent data folder. The file name is made from the address
/// alone, reduced to one safe path segment, so no address can place a file anywhere else.
/// </summary>
public static class ConfigCache
{
    public const string FolderName = "PMXmls";

    private const string CachedScheme = "http://";
    private const int MaxReadablePart = 96;
    private const int HashDigits = 16;

    /// <summary>The cache folder; created when missing (a failure is logged and the path still answered).</summary>
    public static string GetXmlDirectoryPath()
    {
        var folder = Path.Join(PMUtils.PersistentDataPath, FolderName);
        if (!Directory.Exists(folder) && !File.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"XmlLoader :: Cannot create the configuration cache folder {folder}: {e.Message}");
            }
        }
        return folder;
    }

    /// <summary>The text before the first "?"; unchanged without one or when "?" is the first character.</summary>
    public static string DeleteUrlParameters(string url)
    {
        var question = url.IndexOf('?');
        return question > 0 ? url[..question] : url;
    }

    /// <summary>
    /// The cache file of <paramref name="url"/>, or null for an address that gets none (anything but
    /// an unencrypted web address). The query is left out, so an address with and without one share
    /// a file. The name keeps the host and path readable (every character but letters, digits, "."
    /// and "-" becomes "_") and ends with a digest of the whole address, so two addresses never
    /// share a file and no name is "." or "..".
    /// </summary>
    public static string? GetCacheFilePath(string? url)
    {
        var address = DeleteUrlParameters(url ?? "");
        if (!address.StartsWith(CachedScheme, StringComparison.OrdinalIgnoreCase) || address.Length == CachedScheme.Length)
            return null;
        // A user name or password in the address never becomes part of a file name.
        var rest = WebAddress.WithoutUserInfo(address)[CachedScheme.Length..];
        var readable = new StringBuilder(Math.Min(rest.Length, MaxReadablePart));
        foreach (var c in rest.Take(MaxReadablePart))
            readable.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_');
        var name = readable + "_" + Digest.Sha256(address)[..HashDigits] + ".xml";
        return Path.Join(GetXmlDirectoryPath(), name);
    }
}
