namespace Curbside.Framework.Services;

/// <summary>
/// The framework's window manager slot: the focused window for back requests and the activity
/// window of the busy mode. The program ships no implementation.
/// </summary>
[ServiceTypeKey("servicesFacade/servicesConfig/uiModuleType", "Ondrium.UI.UIService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IUIService : ICoreService
{
    /// <summary>Raised with the new state when the activity window was shown or hidden, by anyone.</summary>
    event Action<bool>? ActivityWindowChanged;

    /// <summary>The focused window, or null.</summary>
    object? GetCurrentFocusedWindow();

    void HideCurrentFocusedWindow();

    /// <summary>Whether the activity window exists and can be shown.</summary>
    bool HasActivityWindow { get; }

    bool IsActivityWindowShown { get; }

    void ShowActivityWindow(bool withTransition, Action<bool>? callback);

    void HideActivityWindow(bool withTransition, Action<bool>? callback);
}
