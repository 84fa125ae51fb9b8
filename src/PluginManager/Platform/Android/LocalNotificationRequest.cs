using Curbside.Engine;

namespace Curbside.PluginManager.Platform.Android;

/// <summary>One notification as the device's local-notification plug-in takes it.</summary>
public sealed record LocalNotificationRequest(
    int Id,
    double DelayMs,
    string? Title,
    string? Message,
    Color32 BackgroundColor,
    bool Sound,
    bool Vibrate,
    bool Lights,
    string BigIcon,
    string? SoundName,
    string Channel,
    IReadOnlyList<string> Actions)
{
    /// <summary>The colour of a notification whose parameters name none.</summary>
    public static readonly Color32 DefaultColor = new(255, 68, 68, 255);

    /// <summary>The notification channel every notification of the app goes to.</summary>
    public const string DefaultChannel = "default";
}
