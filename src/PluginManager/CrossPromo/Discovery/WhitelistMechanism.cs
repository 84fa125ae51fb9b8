using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// Translates the maker's app ids into the URL schemes those apps open and are detected under,
/// from a downloaded list ("appId,scheme" per line). A failed download keeps the translations
/// it had. Main thread only; the download runs as a routine on the component.
/// </summary>
public sealed class WhitelistMechanism : Behaviour
{
    /// <summary>Remote parameter: the scheme list's whole address, used for every app when set.</summary>
    public const string SchemeTranslationKey = "PM_SCHEME_TRANSLATION";

    /// <summary>Local parameter: the base address of the maker's icon server, which holds the scheme lists.</summary>
    public const string IconServerKey = "PM_ICON_SERVER";

    /// <summary>Local parameter: the package prefix of the maker's partner publisher, whose apps use the maker's list.</summary>
    public const string PartnerPrefixKey = "PM_PARTNER_PACKAGE_PREFIX";

    public const string MakerPackagePrefix = "com.harlunegames";
    public const string MakerListPath = "/Schemes/com.harlunegames.translation.csv";
    public const string DefaultListPath = "/Schemes/default.translation.csv";

    private readonly Dictionary<string, string> schemeTranslator = new(StringComparer.Ordinal);

    /// <summary>The address of the list last asked for.</summary>
    public string schemeAddress { get; private set; } = "";

    /// <summary>The translations read from the last good list.</summary>
    public IReadOnlyDictionary<string, string> SchemeTranslator => schemeTranslator;

    /// <summary>
    /// The remote "PM_SCHEME_TRANSLATION" when set; otherwise the maker's list for the maker's and
    /// the partner's packages, else the general list, both on the icon server.
    /// </summary>
    public static string GetWhitelistConfigUrl()
    {
        var remote = PluginManager.GetRemoteParameter(SchemeTranslationKey);
        if (remote.Length > 0)
            return remote;
        var server = PluginManager.GetLocalParameter(IconServerKey).TrimEnd('/');
        var bundle = Application.BundleIdentifier;
        var partner = PluginManager.GetLocalParameter(PartnerPrefixKey);
        var makers = bundle.StartsWith(MakerPackagePrefix, StringComparison.Ordinal)
            || (partner.Length > 0 && bundle.StartsWith(partner, StringComparison.Ordinal));
        return server + (makers ? MakerListPath : DefaultListPath);
    }

    /// <summary>Asks for the list at <see cref="GetWhitelistConfigUrl"/> and loads it when it comes.</summary>
    public void Initialize()
    {
        schemeAddress = GetWhitelistConfigUrl();
        // An address that cannot be asked (no icon server set) asks nothing.
        if (WebAddress.IsWeb(schemeAddress))
            StartRoutine(Download(schemeAddress));
    }

    /// <summary>The scheme of <paramref name="appId"/>; "" when the list has none.</summary>
    public string TranslateAppIdToScheme(string appId) => schemeTranslator.GetValueOrDefault(appId, "");

    /// <summary>
    /// Replaces the translations with those of <paramref name="text"/>: one "appId,scheme" entry
    /// per line-feed line, empty lines and fields dropped, lines without exactly two fields
    /// ignored, the first line of an app id winning. A carriage return stays part of the scheme.
    /// </summary>
    public void LoadList(string text)
    {
        schemeTranslator.Clear();
        foreach (var line in text.SplitWithoutEmpty('\n'))
        {
            var fields = line.SplitWithoutEmpty(',');
            if (fields.Length == 2)
                schemeTranslator.TryAdd(fields[0], fields[1]);
        }
    }

    private IEnumerator Download(string url)
    {
        var request = WebRequest.GetRemote(url).Send();
        yield return request;
        if (!request.Succeeded)
        {
            Log.Warning("WWW error: " + (request.Error ?? ""), this);
            yield break;
        }
        LoadList(request.Text);
    }
}
