using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The size of a part of the more-games window in canvas units (the window's own units, which
/// its canvas scales to the screen), and, for laid-out parts, the heights the window's vertical
/// layout gives it: a minimum (the banner) or a preferred one (the list).
/// </summary>
public sealed class MoreGamesRect : Component
{
    public float Width { get; set; }

    public float Height { get; set; }

    public float MinHeight { get; set; }

    public float PreferredHeight { get; set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Where the part sits in its parent; the list's container keeps its scroll offset here.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }
}
