using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Shows <see cref="Target"/> (the bus's HUD controls) on levels that have a comfort score and
/// hides it on all others, checked at every load. The controls' <see cref="Block"/> keeps the top
/// right corner unless the level's GPS minimap and radar take it (a driving test in the streets):
/// then it moves to the top left, under the mission's task, where <see cref="GivesWayBesideMap"/>
/// (the desktop's key card) would stand: that one is hidden there.
/// </summary>
public sealed class ShowWithComfortPoints : Behaviour
{
    private SessionEvents? events;

    public SceneObject? Target { get; set; }

    /// <summary>The block of the comfort score and controls, placed by <see cref="Margin"/> or <see cref="BesideMapMargin"/>.</summary>
    public HudAnchor? Block { get; set; }

    /// <summary>The block's margin from the top right corner.</summary>
    public Vector2 Margin { get; set; }

    /// <summary>The block's margin from the top left corner while a GPS minimap is shown.</summary>
    public Vector2 BesideMapMargin { get; set; }

    /// <summary>A block in the place the comfort block takes beside a minimap, hidden while it does.</summary>
    public SceneObject? GivesWayBesideMap { get; set; }

    /// <summary>Shows or hides the target for the scene as it is now.</summary>
    public void Refresh()
    {
        var comfort = ComfortPoints.Instance is not null;
        if (Target.IsAlive())
            Target.SetActive(comfort);
        var map = SceneObject.FindFirst<GPSMapUITmp>() is not null;
        if (GivesWayBesideMap.IsAlive() && GivesWayBesideMap!.ActiveSelf == (comfort && map))
            GivesWayBesideMap.SetActive(!(comfort && map));
        if (!Block.IsAlive())
            return;
        Block.Edge = map ? ScreenEdgePosition.TopLeft : ScreenEdgePosition.TopRight;
        Block.Margin = map ? BesideMapMargin : Margin;
        Block.Place();
    }

    protected override void OnCreated()
    {
        Target?.SetActive(false);
        events = new SessionEvents { VehicleLoaded = Refresh, LevelLoaded = Refresh };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();
}
