using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// Fills an interstitial slot with a native two-button pop-up whose title, text and link are the
/// remote parameters LINK_POPUP_TITLE, LINK_POPUP_TEXT and LINK_POPUP_URL: "Get it now!" opens the
/// link, then the ad ends; "No, thanks" or a cancel end it at once. The content is checked once,
/// when the plug-in manager is ready. Only the answer to its own pop-up is taken: the pop-ups of
/// the app answer in the order they were shown, so it shows none while another waits for its
/// answer. Takes no keys. Main thread only.
/// </summary>
public sealed class AndroidLinkPopupProvider : Component, IProvider, IAdsProvider
{
    public const string TitleParameter = "LINK_POPUP_TITLE";
    public const string TextParameter = "LINK_POPUP_TEXT";
    public const string UrlParameter = "LINK_POPUP_URL";

    public const string DeclineLabel = "No, thanks";
    public const string AcceptLabel = "Get it now!";

    private readonly string[] buttons = [DeclineLabel, AcceptLabel];
    private bool isAdShow;
    private bool haveContent;
    private bool popupPending;

    public event Action? AdFailEvent
    {
        add { }
        remove { }
    }

    public event Action? EndOfMoreGamesEvent
    {
        add { }
        remove { }
    }

    public event Action? FalseBackFromBackgroundEvent
    {
        add { }
        remove { }
    }

    public event Action? EndOfAdEvent;

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>True for ever after the first pop-up was shown.</summary>
    public bool IsAdShowed => isAdShow;

    /// <summary>The three texts were there when the plug-in manager became ready.</summary>
    public bool HaveContent => haveContent;

    /// <summary>Its pop-up is up, waiting for the player's answer.</summary>
    public bool PopupPending => popupPending;

    public bool IsCached => false;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("Start LinkPopup Initialization", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (PluginManager.IsPluginManagerReady)
            CheckPopupContent();
        else
            PluginManager.PluginManagerIsReadyEvent += CheckPopupContent;
        PluginManager.PopupButtonClickEvent += ClickButton;
        HLLogger.Info("Finish LinkPopup Initialization", this);
    }

    /// <summary>Notes whether the three remote texts are all there; content once found stays.</summary>
    public void CheckPopupContent()
    {
        PluginManager.PluginManagerIsReadyEvent -= CheckPopupContent;
        if (Remote(TitleParameter).Length > 0 && Remote(TextParameter).Length > 0 && Remote(UrlParameter).Length > 0)
            haveContent = true;
    }

    /// <summary>Shows the pop-up; false before the plug-in manager is ready, without content, while its pop-up is up or while another pop-up waits.</summary>
    public bool ShowAd(string variant)
    {
        if (!PluginManager.IsPluginManagerReady)
            return false;
        if (!haveContent)
        {
            HLLogger.Info("You dont have content for link popup on server,please ad tags : LINK_POPUP_TITLE LINK_POPUP_TEXT LINK_POPUP_URL", this);
            return false;
        }
        // The next answer must be to this pop-up, so it waits behind no other.
        if (popupPending || PlatformPluginManager.Instance is EditorPluginManager { IsAlertActive: true })
            return false;
        popupPending = true;
        isAdShow = true;
        PluginManager.ShowPopup(Remote(TitleParameter), Remote(TextParameter), buttons);
        return true;
    }

    public bool ShowMoreGames(string variant) => false;

    /// <summary>An answer to a pop-up of the app: taken only while its own pop-up is up; any answer ends the ad.</summary>
    public void ClickButton(string button)
    {
        if (!popupPending)
            return;
        popupPending = false;
        if (button == AcceptLabel)
            Application.OpenUrl(Remote(UrlParameter));
        EndOfAdEvent?.Invoke();
    }

    protected override void OnDestroyed()
    {
        PluginManager.PluginManagerIsReadyEvent -= CheckPopupContent;
        PluginManager.PopupButtonClickEvent -= ClickButton;
    }

    private static string Remote(string key) => PluginManager.GetRemoteParameter(key);
}
