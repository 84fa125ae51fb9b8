using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

using Curbside.PluginManager.Core;

// Returns from the background and the ready notice.
public sealed partial class AndroidPluginManager
{
    /// <summary>The next resume is the end of a native screen the app opened (share sheet, store page, pop-up, a provider's view), not a return.</summary>
    public override void BlockBackFromBackground() => backgroundPMSemafor.Block();

    /// <summary>
    /// A resume is a return from the background unless a native screen was opened before it;
    /// each such opening swallows one resume. The shared pause handling runs either way.
    /// </summary>
    protected override void HandleApplicationPause(bool pause)
    {
        HLLogger.Info("{PM} OVERRIDED ON APPLICATION PAUSE", this);
        if (!pause)
        {
            if (!backgroundPMSemafor.IsBlocked)
                OnBackFromBackground();
            backgroundPMSemafor.Unblock();
        }
        base.HandleApplicationPause(pause);
    }

    /// <summary>
    /// Once ready: tells the main activity (a failure is logged and changes nothing else), then
    /// signs in to the games service when the player is to be signed in.
    /// </summary>
    private void OnXmlIsReady()
    {
        PluginManager.PluginManagerIsReadyEvent -= OnXmlIsReady;
        try
        {
            JavaBridge.Current?.CallStatic(JavaBridge.MainActivityClass, "OnPMReadyEvent");
        }
        catch (Exception e)
        {
            Curbside.Engine.Log.Error("DEEPLINK ERROR no OnPMReadyEvent class with exception: " + e.Message, this);
        }
        if (ShouldSignInAtStart())
            GameCenterProvider?.LogIn();
    }
}
