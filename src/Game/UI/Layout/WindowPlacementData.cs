using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Where a closed menu window waits: just beyond a screen edge, at a margin.</summary>
public sealed class WindowPlacementData
{
    /// <summary>The edge beyond which the closed window waits (default bottom).</summary>
    public ScreenEdgePosition DefaultOffscreenPosition { get; set; } = ScreenEdgePosition.Bottom;

    /// <summary>Extra distance beyond the edge, world units.</summary>
    public Vector2 DefaultOffscreenMargin { get; set; }

    /// <summary>The place is computed and set as a local position (default true).</summary>
    public bool UseLocalPosition { get; set; } = true;

    /// <summary>The waiting place of <paramref name="window"/>, whose collider bounds are <paramref name="colliderBounds"/>, to be set as its local position.</summary>
    public Vector3 GetOffscreenPosition(Transform window, Bounds colliderBounds) =>
        PlacementManager.Instance.GetScreenEdgePosition(DefaultOffscreenPosition, window, window.LocalPosition, colliderBounds, DefaultOffscreenMargin, UseLocalPosition, false);
}
