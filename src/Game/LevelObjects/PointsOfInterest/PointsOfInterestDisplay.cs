using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.PointsOfInterest;

/// <summary>The HUD's count of the points of interest found, "2 / 4"; its panel shows only in levels with points.</summary>
public sealed class PointsOfInterestDisplay : Behaviour
{
    private SessionEvents? events;
    private PointsOfInterestManager? hooked;

    /// <summary>The count's text.</summary>
    public SpriteFont? Count { get; set; }

    /// <summary>What is shown or hidden with the level's points (the panel and its texts).</summary>
    public SceneObject? Content { get; set; }

    /// <summary>Shows the manager's counts, or hides the panel when the level has no points.</summary>
    public void Refresh()
    {
        var manager = PointsOfInterestManager.Instance;
        var count = manager?.PointsCount ?? 0;
        Content?.SetActive(count > 0);
        if (Count.IsAlive())
            Count!.Text = (manager?.VisitedPoints ?? 0).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        hooked = PointsOfInterestManager.Instance;
        if (hooked is not null)
            hooked.PointOfInterestVisited += HandleVisited;
        events = new SessionEvents { LevelLoaded = Refresh };
        events.Attach();
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.PointOfInterestVisited -= HandleVisited;
        events?.Detach();
    }

    private void HandleVisited(PointOfInterest point) => Refresh();
}
