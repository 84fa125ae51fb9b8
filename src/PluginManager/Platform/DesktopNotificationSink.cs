using System.Text.Json;
using System.Text.Json.Serialization;
using Curbside.Engine;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The desktop's local notifications. A computer shows no notification while the game is closed,
/// so scheduled notifications are kept in a file in the data folder
/// ("PluginManager/notifications.json"); when the game next starts, those whose time has come are
/// delivered (<see cref="Delivered"/>, shown as a toast in the game) and the rest stay scheduled
/// until cancelled. A file that cannot be read is reported and replaced by the next write.
/// </summary>
public sealed class DesktopNotificationSink : ILocalNotificationScheduler
{
    public const string RelativePath = "PluginManager/notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly List<DesktopNotification> scheduled = [];
    private readonly List<DesktopNotification> delivered = [];

    /// <summary>Reads the file at <paramref name="path"/>: what is due at <paramref name="nowUtc"/> is delivered, the rest stays scheduled.</summary>
    public DesktopNotificationSink(string path, DateTime nowUtc)
    {
        FilePath = path;
        foreach (var notification in Read(path))
        {
            if (notification.FireTimeUtc <= nowUtc)
                delivered.Add(notification);
            else
                scheduled.Add(notification);
        }
        delivered.Sort(static (a, b) => a.FireTimeUtc.CompareTo(b.FireTimeUtc));
        if (delivered.Count > 0)
            Save();
    }

    /// <summary>The sink of this run's data folder, read at the current time.</summary>
    public static DesktopNotificationSink InDataFolder() => new(Path.Combine(Paths.PersistentDataPath, RelativePath), Time.UtcNow);

    public string FilePath { get; }

    /// <summary>The notifications waiting for their time, in the order scheduled.</summary>
    public IReadOnlyList<DesktopNotification> Scheduled => scheduled;

    /// <summary>The notifications whose time had come when the game started, oldest first.</summary>
    public IReadOnlyList<DesktopNotification> Delivered => delivered;

    /// <summary>Raised when the delivered notifications are cleared.</summary>
    public event Action? DeliveredCleared;

    public void ScheduleLocalNotif(string message, double seconds, IDictionary<string, object>? parameters)
    {
        var title = parameters is not null && parameters.TryGetValue("title", out var value) && value is string text && text.Length > 0 ? text : null;
        var fire = Time.UtcNow.AddSeconds(double.IsFinite(seconds) ? Math.Clamp(seconds, 0, TimeSpan.FromDays(3650).TotalSeconds) : 0);
        scheduled.Add(new DesktopNotification(message ?? "", fire, title));
        Save();
    }

    public void ClearLocalNotifs()
    {
        if (scheduled.Count == 0)
            return;
        scheduled.Clear();
        Save();
    }

    public void ClearReceivedLocalNotifs()
    {
        if (delivered.Count == 0)
            return;
        delivered.Clear();
        DeliveredCleared?.Invoke();
    }

    private static List<DesktopNotification> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<DesktopNotification>>(File.ReadAllText(path), Json)?.Where(static n => n.Message is not null).ToList() ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Notifications : {path} cannot be read ({e.Message}); the notifications in it are lost.");
            return [];
        }
    }

    // Written beside and renamed over the old file, so a crash mid-write keeps the old list.
    private void Save()
    {
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            File.WriteAllText(temp, JsonSerializer.Serialize(scheduled, Json));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications : {FilePath} cannot be written ({e.Message}).");
        }
    }
}

/// <summary>One notification of the desktop: its text, when it fires (UTC) and its title (none for the app's name).</summary>
public sealed record DesktopNotification(
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("fireTimeUtc")] DateTime FireTimeUtc,
    [property: JsonPropertyName("title")] string? Title);
