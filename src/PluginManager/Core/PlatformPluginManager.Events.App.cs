using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// Start-up, configuration and the application's life. A raiser reads its event once and does
// nothing without handlers; it catches nothing, so a failing handler stops the raise.
public abstract partial class PlatformPluginManager
{
    public event Action<string>? StartWithShortcutItemEvent;

    public event Action<string>? OpenUrlEvent;

    public event Action? PluginManagerIsReadyEvent;

    public event Action? RefreshConfigSuccessEvent;

    public event Action? RefreshConfigFailEvent;

    public event Action? BackFromBackgroundEvent;

    public event Action? PluginManagerMakePauseEvent;

    public event Action<string[]>? CheckAppsInstalledEvent;

    public event Action? DisableAllTouchesEvent;

    public event Action? EnableAllTouchesEvent;

    private void onStartWithShortcutItem(string shortcutItem) => StartWithShortcutItemEvent?.Invoke(shortcutItem);

    protected void OnOpenUrl(string url) => OpenUrlEvent?.Invoke(url);

    /// <summary>A link of the app's own scheme opened from inside the app: it reaches the game as a link that opened the app would.</summary>
    public void OpenAppLink(string link) => OnOpenUrl(link);

    protected void OnPluginManagerMakePause() => PluginManagerMakePauseEvent?.Invoke();

    protected void OnCheckAppsInstalled(string[] appIds) => CheckAppsInstalledEvent?.Invoke(appIds);

    protected void OnDisableAllTouches() => DisableAllTouchesEvent?.Invoke();

    protected void OnEnableAllTouches() => EnableAllTouchesEvent?.Invoke();
}
