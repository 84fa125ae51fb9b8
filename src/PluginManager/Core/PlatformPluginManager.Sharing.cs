using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// Sharing, mail and messaging. The share panels and messaging only write their notice where the
// platform has none; the mail composer works everywhere through the system's mail program.
public abstract partial class PlatformPluginManager
{
    private const string SharePanelNotice = "METHOD ShowSharePanel IS NOT IMPLEMENTED";
    private const string SharePictureNotice = "METHOD ShowSharePanel IN NOT IMPLEMENTED";
    private const string ShareGifNotice = "METHOD OpenShareWithGif IS NOT IMPLEMENTED";

    /// <summary>The text percent-encoded for a URL: UTF-8 bytes outside the URL-safe set become "%XX", a space "%20".</summary>
    public static string EscapeURL(string? url) => UrlCoding.Encode(url);

    /// <summary>The mail link the mail composer opens; the recipient goes in as given.</summary>
    public static string MailLink(string recipientEmailAddress, string subject, string message) =>
        "mailto:" + recipientEmailAddress + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(message);

    /// <summary>Opens the system's mail program with a new mail to <paramref name="recipientEmailAddress"/>.</summary>
    public virtual void ShowMailComposer(string recipientEmailAddress, string subject, string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("ShowMailComposer - send to: " + recipientEmailAddress, this);
        Application.OpenUrl(MailLink(recipientEmailAddress, subject, message));
    }

    public virtual void OpenSharePanel(string[] items) => Warn(SharePanelNotice);

    public virtual void OpenSharePanel(string[] items, string mailTitle) => Warn(SharePanelNotice);

    public virtual void OpenSharePanel(string[] items, Vector2 position) => Warn(SharePanelNotice);

    public virtual void OpenSharePanel(string[] items, string mailTitle, Vector2 position) => Warn(SharePanelNotice);

    public virtual void OpenSharePanel(string shareMsg, Texture tex, string mailTitle) => Warn(SharePictureNotice);

    public virtual void OpenSharePanel(string[] items, Texture tex, string mailTitle) => Warn(SharePictureNotice);

    public virtual void OpenShareWithGif(string[] items, string gifPath) => Warn(ShareGifNotice);

    public virtual void OpenShareWithGif(string[] items, string gifPath, Vector2 position) => Warn(ShareGifNotice);

    public virtual bool IsWhatsAppAvailable()
    {
        Notice("IsWhatsAppAvailable not implemented for this platform");
        return false;
    }

    public virtual void SendWhatsAppMessage(string message) => Notice("SendWhatsAppMessage not implemented for this platform");
}
