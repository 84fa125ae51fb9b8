using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>
/// Builds the parking gauge for a HUD drawn by an orthographic camera at one unit per pixel: a
/// dark frame, the bar growing rightwards from the left end, a white marker at the required
/// precision and a caption above.
/// </summary>
public static class ParkingIndicatorHud
{
    /// <summary>Bar length, HUD units (pixels).</summary>
    public const float BarWidth = 300f;

    public const float BarHeight = 18f;

    /// <summary>Makes the gauge with its left end at <paramref name="localPosition"/> under <paramref name="parent"/>, on <paramref name="layer"/>.</summary>
    public static ParkingIndicator Create(Transform? parent, Vector3 localPosition, int layer)
    {
        var root = Node("ParkingIndicator", parent, localPosition, layer);
        var (bar, marker) = Gauge(root, "PARKING", Color.White, "RequiredPrecision");
        return (ParkingIndicator)root.AddComponent(new ParkingIndicator { PrecisionBar = bar, RequiredPrecisionIndicator = marker.Transform });
    }

    /// <summary>
    /// The delivery levels' gauge in the same look, in place of the parking gauge: the vehicle's
    /// speed, green up to the drop-off limit at the middle mark and red beyond it.
    /// </summary>
    public static DeliverySpeedGauge CreateDeliveryGauge(Transform? parent, Vector3 localPosition, int layer)
    {
        var root = Node("DeliveryGauge", parent, localPosition, layer);
        var face = Node("Face", root.Transform, Vector3.Zero, layer);
        var (bar, limit) = Gauge(face, "DROP-OFF SPEED", new Color(0.3f, 0.85f, 0.4f), "Limit");
        var progress = (Game.UI.BarProgress)root.AddComponent(new Game.UI.BarProgress
        {
            Bar = bar.Transform,
            BarSprite = bar,
            ColorZones = [new Game.UI.BarProgress.ColorZone { changeValue = DeliverySpeedGauge.LimitAt, zoneIndicator = limit, color = new Color(0.95f, 0.25f, 0.2f) }],
        });
        return (DeliverySpeedGauge)root.AddComponent(new DeliverySpeedGauge { Bar = progress, Face = face });
    }

    // The shared look: a dark frame, the bar growing rightwards from the left end, a white marker
    // and the caption above.
    internal static (ColorQuad Bar, ColorQuad Marker) Gauge(SceneObject owner, string title, Color barColour, string markerName)
    {
        var frame = Quad(owner, "Frame", new Vector2(BarWidth + 10, BarHeight + 10), new Color(0.05f, 0.06f, 0.08f, 0.7f), new Vector3(-5, 0, 0), 0);
        frame.Pivot = new Vector2(0, 0.5f);
        var bar = Quad(owner, "Bar", new Vector2(BarWidth, BarHeight), barColour, new Vector3(0, 0, -1), 1);
        bar.Pivot = new Vector2(0, 0.5f);
        var marker = Quad(owner, markerName, new Vector2(4, BarHeight + 16), Color.White, new Vector3(0, 0, -2), 2);
        var caption = Node("Caption", owner.Transform, new Vector3(0, BarHeight + 6, -1), owner.Layer).AddComponent<SpriteFont>();
        caption.Text = title;
        caption.Scale = new Vector2(0.38f);
        caption.Anchor = TextAnchor.LowerLeft;
        caption.Outline = true;
        caption.OutlineColor = new Color(0, 0, 0, 0.8f);
        caption.SortingOrder = 2;
        return (bar, marker);
    }

    internal static SceneObject Node(string name, Transform? parent, Vector3 localPosition, int layer)
    {
        var node = new SceneObject(name) { Layer = layer };
        if (parent is not null)
            node.Transform.SetParent(parent, keepWorldPose: false);
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    internal static ColorQuad Quad(SceneObject parent, string name, Vector2 size, Color color, Vector3 localPosition, int order)
    {
        var quad = Node(name, parent.Transform, localPosition, parent.Layer).AddComponent<ColorQuad>();
        quad.Width = size.X;
        quad.Height = size.Y;
        quad.Color = color;
        quad.SortingOrder = order;
        return quad;
    }
}
