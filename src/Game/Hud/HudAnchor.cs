using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Keeps a HUD block against a screen edge or corner of the GUI camera, <see cref="Margin"/>
/// units inside it, and shrinks the block on screens narrower than 16 : 9 so that the blocks of
/// opposite edges never meet. Placed again whenever the screen changes size.
/// </summary>
public sealed class HudAnchor : Behaviour, IFrameUpdate
{
    /// <summary>The aspect the HUD is laid out for.</summary>
    public const float DesignAspect = 16f / 9f;

    private Vector3 placedFor = new(-1f);

    public ScreenEdgePosition Edge { get; set; } = ScreenEdgePosition.TopLeft;

    /// <summary>Units between the block's bounds and the screen edge (x from the sides, y from top or bottom).</summary>
    public Vector2 Margin { get; set; } = new(24f, 24f);

    /// <summary>The block's size in units at scale 1, centred on the object.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The smallest shrink factor on narrow screens (0.75).</summary>
    public float MinimumScale { get; set; } = 0.75f;

    /// <summary>The shrink factor for a screen of <paramref name="aspect"/> (width / height): 1 from 16 : 9 up.</summary>
    public float ScaleFor(float aspect) => Math.Clamp(aspect / DesignAspect, MinimumScale, 1f);

    /// <summary>Places the block now.</summary>
    public void Place()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is null || Screen.Height <= 0)
            return;
        placedFor = new Vector3(Screen.Width, Screen.Height, cam.OrthographicSize);
        var scale = ScaleFor(PlacementManager.ScreenWidth / PlacementManager.ScreenHeight);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var here = Transform.Position;
        var bounds = new Bounds(here, new Vector3(Size * scale, 0f));
        var placed = PlacementManager.Instance.GetScreenEdgePosition(Edge, Transform, here, bounds, Margin, localPosition: false, insideScreen: true);
        Transform.Position = placed;
    }

    void IFrameUpdate.Update()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is not null && placedFor != new Vector3(Screen.Width, Screen.Height, cam.OrthographicSize))
            Place();
    }

    protected override void OnStart() => Place();
}
