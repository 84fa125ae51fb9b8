using Curbside.Engine;
using Curbside.PluginManager.MoreGames;

namespace Curbside.PluginManager.Platform;

// Promoted apps on the desktop, where no store app exists: an app whose link is one of the game's
// own opens in the game, another opens its page in the system browser, and the toast tells the
// player which happened.
public sealed partial class EditorPluginManager
{
    /// <summary>The toast's text when a promoted app opened in the game.</summary>
    public const string OpenedInGameNotice = "Opening it in the game.";

    /// <summary>The toast's text when a promoted app's page opened in the browser.</summary>
    public const string OpenedInBrowserNotice = "Its page is open in your web browser.";

    /// <summary>The toast's text when a promoted app's page could not be opened.</summary>
    public const string NotOpenedNotice = "Its page could not be opened.";

    public override void DisplayAppInStore(string appId) => OpenPromotedApp(appId);

    // The campaign and affiliate only matter to a store that credits the install; the desktop has none.
    public override void DisplayAppInStore(string appId, string campaignId, string affiliateId) => OpenPromotedApp(appId);

    private void OpenPromotedApp(string? appId)
    {
        var id = appId?.Trim() ?? "";
        if (id.Length == 0)
        {
            Log.Warning("DisplayAppInStore: no app id; nothing is opened", this);
            return;
        }
        var (title, link) = PromotedApp(id);
        if (CrossPromo.PMCrossPromoObject.IsAppLink(link))
        {
            Log.Info("DisplayAppInStore: " + id + " is the game's own content: " + link, this);
            // The content opens in the game itself, so the window it was chosen in makes way (its
            // close gives the game's touches back), as a phone's does when the store app takes over.
            if (CravelMoreGamesWindowManager.Existing is { CanvasEnabled: true } moreGames)
                moreGames.Exit();
            OpenAppLink(link);
            toast?.Tell(title, OpenedInGameNotice);
            return;
        }
        // A web link from a list goes to the browser as it stands; without one, the app's store
        // page (a store link the opener turns into its web page). Nothing else is opened.
        var opened = IsWebLink(link)
            ? UrlOpener.Open(link, allowStoreLinks: false)
            : UrlOpener.Open("market://details?id=" + Uri.EscapeDataString(id));
        toast?.Tell(title, opened ? OpenedInBrowserNotice : NotOpenedNotice);
    }

    // The promoted app's title and link as the icons and more-games lists name them, else its
    // link in the cross-promotion's campaigns (a video's click names only the app); the id stands
    // in for a missing title.
    private static (string Title, string Link) PromotedApp(string appId)
    {
        var entry = PMMGAppList.mgAppList?.FirstOrDefault(a => a.appId == appId)
            ?? PMMGAppList.mgBannerList?.FirstOrDefault(a => a.appId == appId);
        var title = string.IsNullOrWhiteSpace(entry?.title) ? appId : entry.title;
        var link = entry?.appsflyerLink?.Trim();
        if (string.IsNullOrEmpty(link))
            link = CrossPromo.PMCrossPromoMechanism.Instance?.FindApplication(appId)?.Link?.Trim();
        return (title, link ?? "");
    }

    private static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
