using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// The pop-up with an app icon where no native one exists (the desktop): a box drawn with the
/// immediate-mode GUI. The icons come from a public app-store lookup service, whose host is the
/// local parameter <see cref="LookupHostParameter"/>: at <see cref="Initialize"/> each app's
/// record is asked for, one at a time, and the address of its 60-pixel artwork kept; a pop-up for
/// that app downloads and draws it.
/// </summary>
public sealed class EditorPopupWithIcon : Behaviour, IPopupWithIcon, IGuiPass
{
    /// <summary>The local parameter holding the lookup service's host (for example "http://lookup.example"); empty looks nothing up.</summary>
    public const string LookupHostParameter = "PM_APP_LOOKUP_HOST";

    public const string LookupPath = "/WebObjects/MZStoreServices.woa/wa/wsLookup";

    private const string ArtworkKey = "artworkUrl60\":\"";

    private Dictionary<string, string?> iconsUrl = [];
    private int iconSemafor;
    private Texture? tex;
    private bool popupActive;
    private string title = "";
    private string message = "";
    private string[] buttons = [];

    public event Action<string>? ClickButtonEvent;

    /// <summary>The artwork address found for each app looked up; null for one whose lookup failed or held none.</summary>
    public IReadOnlyDictionary<string, string?> IconsUrl => iconsUrl;

    /// <summary>Lookups in flight (0 or 1).</summary>
    public int IconSemafor => iconSemafor;

    public bool PopupActive => popupActive;

    /// <summary>The artwork of the pop-up on screen; null while none is drawn.</summary>
    public Texture? Icon => tex;

    /// <summary>Every app counts as installed here.</summary>
    public bool IsAppInstalled(string appId) => true;

    public void Initialize(Transform? parent, string[] apps)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        iconsUrl = [];
        StartRoutine(LookUpAll(apps));
    }

    public void ShowPopup(string appId, string title, string message, string[] buttons)
    {
        this.title = title;
        this.message = message;
        this.buttons = buttons;
        if (iconsUrl.TryGetValue(appId, out var address) && address is not null)
            StartRoutine(DownloadArtwork(address));
        popupActive = true;
    }

    /// <summary>Button <paramref name="index"/> of <paramref name="count"/> on a <paramref name="width"/> x <paramref name="height"/> screen: they share 0.4 of the width, left to right.</summary>
    public static Rect ButtonRect(int index, int count, float width, float height) =>
        new((0.3f + 0.4f / count * index) * width, 0.5f * height, 0.4f / count * width, 0.1f * height);

    public void GuiPass()
    {
        if (!popupActive)
            return;
        float w = Screen.Width, h = Screen.Height;
        Gui.Box(new Rect(0.25f * w, 0.05f * h, 0.5f * w, 0.75f * h), new GuiContent(title));
        Gui.Label(new Rect(0.3f * w, 0.35f * h, 0.4f * w, 0.1f * h), new GuiContent(message));
        if (tex is not null)
            Gui.DrawTexture(new Rect(0.3f * w, 0.06f * h, 0.4f * w, 0.18f * h), tex);
        for (var i = 0; i < buttons.Length; i++)
        {
            if (!Gui.Button(ButtonRect(i, buttons.Length, w, h), new GuiContent(buttons[i])))
                continue;
            tex = null;
            popupActive = false;
            ClickButtonEvent?.Invoke(buttons[i]);
            return;
        }
    }

    // One lookup at a time: the next starts at the first check after the previous ended.
    private IEnumerator LookUpAll(string[] apps)
    {
        iconSemafor = 0;
        for (var i = 0; i < apps.Length; i++)
        {
            iconSemafor++;
            HLLogger.Info("next appId=" + apps[i] + " with i=" + i, this);
            StartRoutine(LookUp(apps[i]));
            while (iconSemafor > 0)
                yield return Time.TimeScale <= 0f ? Wait.EndOfFrame : Wait.Seconds(1f);
        }
    }

    private IEnumerator LookUp(string appId)
    {
        var host = PluginManager.GetLocalParameter(LookupHostParameter).TrimEnd('/');
        var request = Get(host + LookupPath + "?id=" + Uri.EscapeDataString(appId));
        HLLogger.Info("XY Download app info=" + appId, this);
        yield return request;
        if (request.Succeeded)
            iconsUrl.TryAdd(appId, ArtworkAddress(request.Text));
        else
        {
            iconsUrl.TryAdd(appId, null);
            Log.Warning("WARNING problem with connections to get itunes info about app " + appId, this);
        }
        iconSemafor--;
    }

    /// <summary>The text after the artwork key up to the next double quote; null without the key or a closing quote.</summary>
    public static string? ArtworkAddress(string reply)
    {
        var start = reply.IndexOf(ArtworkKey, StringComparison.Ordinal);
        if (start < 0)
            return null;
        start += ArtworkKey.Length;
        var end = reply.IndexOf('"', start);
        return end < 0 ? null : reply[start..end];
    }

    private static WebRequest Get(string url)
    {
        var request = WebRequest.GetRemote(url);
        request.MaxBodyBytes = DownloadLimits.BodyBytes;
        return request.Send();
    }

    // The artwork's address came from the service's answer: only http and https are fetched.
    private IEnumerator DownloadArtwork(string address)
    {
        var request = Get(address);
        yield return request;
        if (request.Succeeded && Texture.FromBytes(request.Bytes, "PopupIcon") is { } picture)
            tex = picture;
    }
}
