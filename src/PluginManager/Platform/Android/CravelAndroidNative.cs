using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.Sharing;

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// The sharing bridge: the Android share chooser, the web view, and the picture, WhatsApp, SMS
/// and clipboard shares of a Java sharing object. This program never obtains that object, so
/// those shares do nothing (the text share chooser needs none). Scene object
/// "CravelAndroidNative", kept across scenes; main thread only.
/// </summary>
public sealed class CravelAndroidNative : Behaviour, IShareSheet
{
    private static CravelAndroidNative? instance;
    private object? plugin;

    /// <summary>The single sharing bridge: the one in the scene, else a new "CravelAndroidNative".</summary>
    public static CravelAndroidNative Instance => JavaBridge.Single(ref instance);

    /// <summary>The Java sharing object; always null (see the class notes).</summary>
    public object? Plugin => plugin;

    protected override void OnCreated()
    {
        JavaBridge.Settle(this);
        instance ??= this;
        HLLogger.Info("CravelAndroidNative Initialize", this);
        plugin = null;
        if (HLLogger.DEBUG && JavaBridge.OnDevice)
        {
            var utils = JavaBridge.Ask<object?>(b => b.CallStatic(JavaBridge.UtilsClass, "instance"), null, this);
            if (utils is not null)
                JavaBridge.Tell(b => b.Call(JavaBridge.UtilsClass, "DebugMode"), this);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Opens <paramref name="url"/> in the app's web view.</summary>
    public void LoadURL(string url) => JavaBridge.Tell(b => b.CallStatic(JavaBridge.WebViewClass, "Call", JavaBridge.ActivityClass, url), this);

    /// <summary>The Android share chooser with a plain text, started on the UI thread.</summary>
    public void OpenSharePanel(string message, string subject, string panelTitle) =>
        JavaBridge.Tell(b => b.RunOnUiThread(() => JavaBridge.Tell(j => j.Call(JavaBridge.ActivityClass, "startActivity",
            new ShareIntent("android.intent.action.SEND", "text/plain", subject, message, panelTitle)), this)), this);

    /// <summary>Shares the text with the picture as Base64 PNG through the sharing object.</summary>
    public void OpenSharePanel(string message, string subject, Texture? picture, string panelTitle)
    {
        var encoded = picture is null ? "" : Convert.ToBase64String(picture.EncodeToPNG());
        CallPlugin("shareTextAndPicture", subject, message, panelTitle, encoded);
    }

    public void ShareWithWhatsApp(string msg) => CallPlugin("shareViaWhatsApp", msg);

    public void ShareWithSMS(string msg) => CallPlugin("shareViaSMS", msg);

    public void CopyToClippboard(string msg) => CallPlugin("copyToClipboard", msg);

    private void CallPlugin(string method, params object?[] args)
    {
        if (plugin is null)
            return;
        JavaBridge.Tell(b => b.Call(JavaBridge.UtilsClass, method, args), this);
    }
}

/// <summary>The send intent the share chooser starts: action, type, the subject and text extras and the chooser's title.</summary>
public sealed record ShareIntent(string Action, string Type, string Subject, string Text, string ChooserTitle);
