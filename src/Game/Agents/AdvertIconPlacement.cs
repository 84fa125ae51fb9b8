using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

/// <summary>
/// A spot a menu keeps for a promotion icon: while its menu is open the plug-in manager's
/// interactive icons show an app there, centred on the spot and as tall as it. The spot joins the
/// icon manager when it starts (only on screens of its shape) and leaves when destroyed.
/// </summary>
public sealed class AdvertIconPlacement : Behaviour
{
    public IconPlacementVariant iconVariant { get; set; } = IconPlacementVariant.CommonSceneLevelsMenu;

    public AdIconScreenVariant iconScreenVariant { get; set; }

    /// <summary>Lower first when a menu's spots are registered.</summary>
    public int priority { get; set; }

    /// <summary>The spot's side in GUI units; its bounds are this square around the object.</summary>
    public float Size { get; set; } = 90f;

    /// <summary>The screen point, in pixels from the bottom-left corner, the spot was last registered at.</summary>
    public int PositionX { get; set; }

    public int PositionY { get; set; }

    /// <summary>The spot's bounds in world units.</summary>
    public Bounds Bounds => new(Transform.Position, new Vector3(Size * Transform.LossyScale.X, Size * Transform.LossyScale.Y, 0f));

    protected override void OnStart()
    {
        if (AdvertIconManager.Instance.ScreenVariantMatch(iconScreenVariant))
            AdvertIconManager.Instance.RegisterClient(this);
    }

    protected override void OnDestroyed() => AdvertIconManager.Instance.RemoveClient(this);
}
