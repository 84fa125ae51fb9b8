using Curbside.Engine;

namespace Curbside.Framework.Privacy;

/// <summary>
/// The receiver on the proxy object "core_default_pp_tos_view": the platform's privacy pop-up
/// calls <see cref="NativePopupClosed"/> on it by name (the engine's message to an object) when
/// the player has accepted, and it raises <see cref="PopupClosed"/>.
/// </summary>
public sealed class PrivacyPolicyViewController : Component
{
    public event Action? PopupClosed;

    /// <summary>Called by the pop-up when it closes; the text is ignored.</summary>
    public void NativePopupClosed(string? message) => PopupClosed?.Invoke();
}
