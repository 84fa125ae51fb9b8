using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Keeps a HUD block against a screen edge or corner of the GUI camera, <see cref="Margin"/>
/// units inside it, and shrinks the block on screens narrower than 16 : 9 so that the blocks of
/// opposite edges never meet. In a window whose height gives the GUI fewer than
/// <see cref="MinimumPixelsPerUnit"/> pixels per unit, blocks and margins grow by
/// <see cref="PixelScale"/> so labels stay readable; there the layout has less height to use
/// (<see cref="IsShort"/>), and a block with a <see cref="ShortMargin"/> stands there instead.
/// Placed again whenever the screen changes size.
/// </summary>
public sealed class HudAnchor : Behaviour, IFrameUpdate
{
    /// <summary>The aspect the HUD is laid out for.</summary>
    public const float DesignAspect = 16f / 9f;

    /// <summary>The fewest screen pixels one GUI unit of the HUD may take.</summary>
    public const float MinimumPixelsPerUnit = 0.8f;

    /// <summary>Below this many units of screen height (after <see cref="PixelScale"/>) the HUD takes its short layout.</summary>
    public const float ShortHeight = 600f;

    /// <summary>Below this many units of screen width (after <see cref="PixelScale"/>) the HUD takes its narrow margins.</summary>
    public const float NarrowWidth = 900f;

    private Vector3 placedFor = new(-1f);

    public ScreenEdgePosition Edge { get; set; } = ScreenEdgePosition.TopLeft;

    /// <summary>Units between the block's bounds and the screen edge (x from the sides, y from top or bottom).</summary>
    public Vector2 Margin { get; set; } = new(24f, 24f);

    /// <summary>The margin used in short windows instead of <see cref="Margin"/>; none keeps it.</summary>
    public Vector2? ShortMargin { get; set; }

    /// <summary>The margin used in narrow windows (<see cref="IsNarrow"/>) instead of <see cref="Margin"/>; none keeps it.</summary>
    public Vector2? NarrowMargin { get; set; }

    /// <summary>The block's size in units at scale 1, centred on the object.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The edge or corner kept in short windows instead of <see cref="Edge"/>; none keeps it.</summary>
    public ScreenEdgePosition? ShortEdge { get; set; }

    /// <summary>The size used in short windows instead of <see cref="Size"/>; none keeps it.</summary>
    public Vector2? ShortSize { get; set; }

    /// <summary>The smallest shrink factor on narrow screens (0.7).</summary>
    public float MinimumScale { get; set; } = 0.7f;

    /// <summary>Raised before each placement with whether the window is short, so a block can arrange its parts for it.</summary>
    public event Action<bool>? Arranging;

    /// <summary>Where the block's bounds stood at its last placement (world units).</summary>
    public Bounds PlacedRect { get; private set; }

    /// <summary>The factor by which the HUD grows in the current window: 1 where a unit already takes enough pixels.</summary>
    public static float PixelScale => PixelScaleFor(PlacementManager.ScreenHeight, PlacementManager.Instance.Cam?.OrthographicSize ?? 0f);

    /// <summary>True when the current window leaves the HUD less than <see cref="ShortHeight"/> units of height.</summary>
    public static bool IsShort => IsShortFor(PlacementManager.ScreenHeight, PlacementManager.Instance.Cam?.OrthographicSize ?? 0f);

    /// <summary>True when the current window leaves the HUD less than <see cref="NarrowWidth"/> units of width (a square window).</summary>
    public static bool IsNarrow => PlacementManager.Instance.Cam is { } cam && PlacementManager.ScreenHeight > 0f
        && 2f * cam.OrthographicSize * PlacementManager.ScreenWidth / PlacementManager.ScreenHeight / PixelScale < NarrowWidth;

    /// <summary>The growth factor for a screen <paramref name="pixelHeight"/> pixels high under a camera of <paramref name="orthographicSize"/>.</summary>
    public static float PixelScaleFor(float pixelHeight, float orthographicSize) =>
        pixelHeight <= 0f || orthographicSize <= 0f ? 1f : Math.Max(1f, MinimumPixelsPerUnit * 2f * orthographicSize / pixelHeight);

    public static bool IsShortFor(float pixelHeight, float orthographicSize) =>
        orthographicSize > 0f && 2f * orthographicSize / PixelScaleFor(pixelHeight, orthographicSize) < ShortHeight;

    /// <summary>The shrink factor for a screen of <paramref name="aspect"/> (width / height): 1 from 16 : 9 up.</summary>
    public float ScaleFor(float aspect) => Math.Clamp(aspect / DesignAspect, MinimumScale, 1f);

    /// <summary>Places the block now.</summary>
    public void Place()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is null || Screen.Height <= 0)
            return;
        placedFor = new Vector3(Screen.Width, Screen.Height, cam.OrthographicSize);
        var grow = PixelScale;
        var isShort = IsShort;
        Arranging?.Invoke(isShort);
        var scale = ScaleFor(PlacementManager.ScreenWidth / PlacementManager.ScreenHeight) * grow;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var size = (isShort ? ShortSize : null) ?? Size;
        var margin = ((isShort ? ShortMargin : null) ?? (IsNarrow ? NarrowMargin : null) ?? Margin) * grow;
        var here = Transform.Position;
        var bounds = new Bounds(here, new Vector3(size * scale, 0f));
        var edge = (isShort ? ShortEdge : null) ?? Edge;
        var placed = PlacementManager.Instance.GetScreenEdgePosition(edge, Transform, here, bounds, margin, localPosition: false, insideScreen: true);
        Transform.Position = placed;
        PlacedRect = new Bounds(placed, new Vector3(size * scale, 0f));
    }

    void IFrameUpdate.Update()
    {
        var cam = PlacementManager.Instance.Cam;
        if (cam is not null && placedFor != new Vector3(Screen.Width, Screen.Height, cam.OrthographicSize))
            Place();
    }

    protected override void OnStart() => Place();
}
