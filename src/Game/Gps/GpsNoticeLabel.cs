using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>
/// A label of the GPS views that says what the GPS has to say: on the map the notice about no
/// route or about the last tap (else its hint), on the minimap a short word when no route leads
/// to the destination (else nothing).
/// </summary>
public sealed class GpsNoticeLabel : Behaviour, IFrameUpdate
{
    /// <summary>The label written to; the object's own when unset.</summary>
    public Label? Label { get; set; }

    /// <summary>What the label says while the GPS says nothing.</summary>
    public string Idle { get; set; } = "";

    /// <summary>What it says when no route leads to the destination; the GPS's own words when null.</summary>
    public string? NoRoute { get; set; }

    /// <summary>Whether the notices about taps on the map show here too.</summary>
    public bool TapNotices { get; set; } = true;

    protected override void OnCreated() => Label ??= GetComponent<Label>();

    public void Update()
    {
        if (Label is null)
            return;
        var text = Idle;
        if (TrafficGPS.Instance is { } gps)
        {
            if (gps.NoRoute)
                text = NoRoute ?? TrafficGPS.NoRouteText;
            else if (TapNotices && gps.CurrentNotice is { } notice)
                text = notice;
        }
        if (Label.Text != text)
            Label.Text = text;
    }
}
