using Curbside.Engine;

namespace Curbside.Game.Gps;

// What the GPS tells the player in words: that no route leads to the destination, and what it
// made of a tap on the map away from the streets.
public sealed partial class TrafficGPS
{
    public const string NoRouteText = "No route to the destination";

    public const string NearestStreetText = "No street there: heading for the nearest one";

    public const string RouteKeptText = "No street near there: the route is kept";

    /// <summary>Seconds (unscaled) a notice about a tap stays up.</summary>
    public const float NoticeSeconds = 4f;

    private string? notice;
    private float noticeUntil;

    /// <summary>A destination is set and the player's lane is known, but no route leads from it to the destination.</summary>
    public bool NoRoute { get; private set; }

    /// <summary>What the map and the minimap say now: no route, or the last notice about a tap while it lasts; null when nothing.</summary>
    public string? CurrentNotice => NoRoute ? NoRouteText : notice is not null && Time.UnscaledTime < noticeUntil ? notice : null;

    /// <summary>Shows <paramref name="text"/> for <see cref="NoticeSeconds"/>.</summary>
    public void Say(string text)
    {
        notice = text;
        noticeUntil = Time.UnscaledTime + NoticeSeconds;
    }
}
