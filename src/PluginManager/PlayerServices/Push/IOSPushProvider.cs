using Curbside.Engine;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.PlayerServices.Push;

/// <summary>
/// The plug-in manager's push provider for the phone platform whose push plug-in reports to
/// <see cref="PushNotificationsIOS"/>: it creates the receiver and re-raises its events as its
/// own. The desktop has no push service, so nothing here creates it; it serves that platform's
/// back-end.
/// </summary>
/// <remarks>
/// The receiver's events are static: every <see cref="Initialize"/> adds one more receiver
/// object and one more subscription.
/// </remarks>
public sealed class IOSPushProvider : Behaviour, IProvider
{
    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public event Action<string, string>? ReceivePushEvent;

    public event Action<string, string, string>? ReceivePushWithParamsEvent;

    public event Action<string, Dictionary<string, object>?>? ReceivedLocalNotifEvent;

    /// <summary>Part of the provider contract; a push never takes the player out of the game, so it is never raised.</summary>
    public event Action? FalseBackFromBackgroundEvent
    {
        add { }
        remove { }
    }

    /// <summary>Creates the receiver, puts it and this provider under <paramref name="parent"/> (when given) and listens to it. The ids are not used.</summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        var receiver = new SceneObject(PushNotificationsIOS.ObjectName);
        receiver.AddComponent<PushNotificationsIOS>();
        if (parent is not null)
        {
            receiver.Transform.SetParent(parent, keepWorldPose: false);
            Transform.SetParent(parent, keepWorldPose: false);
        }
        PushNotificationsIOS.ReceivePushEvent += OnReceivePush;
        PushNotificationsIOS.ReceivePushWithParamsEvent += OnReceivePushWithParams;
        PushNotificationsIOS.ReceivedLocalNotifEvent += OnReceiveLocalNotif;
    }

    private void OnReceivePush(string json, string when) => ReceivePushEvent?.Invoke(json, when);

    private void OnReceivePushWithParams(string text, string additionalData, string type) => ReceivePushWithParamsEvent?.Invoke(text, additionalData, type);

    private void OnReceiveLocalNotif(string when, Dictionary<string, object>? userInfo) => ReceivedLocalNotifEvent?.Invoke(when, userInfo);
}
