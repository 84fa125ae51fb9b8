using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>
/// Builds the follow indicator in the parking gauge's look: the distance bar (amber when too
/// far, green in range, red when too close, with white marks at the two warning distances),
/// under it the two countdowns as draining strips, and a green arrow over the followed car.
/// </summary>
public static class FollowIndicatorHud
{
    public static readonly Color TooFarColour = new(1f, 0.7f, 0.2f);
    public static readonly Color JustRightColour = new(0.3f, 0.85f, 0.4f);
    public static readonly Color TooCloseColour = new(0.95f, 0.25f, 0.2f);

    /// <summary>Makes the indicator with its bar's left end at <paramref name="localPosition"/> under <paramref name="parent"/>; its car arrow goes under <paramref name="markerParent"/>.</summary>
    public static FollowIndicator Create(HudKit kit, Transform? parent, Vector3 localPosition, SceneObject markerParent)
    {
        var layer = kit.Layer;
        var root = ParkingIndicatorHud.Node("FollowIndicator", parent, localPosition, layer);
        var face = ParkingIndicatorHud.Node("Face", root.Transform, Vector3.Zero, layer);
        var (bar, far) = ParkingIndicatorHud.Gauge(face, "DISTANCE", TooFarColour, "FarMark");
        var close = ParkingIndicatorHud.Quad(face, "CloseMark", new Vector2(4, ParkingIndicatorHud.BarHeight + 16), Color.White, new Vector3(0, 0, -2), 2);
        // Thresholds of the default follow distances; the follow finish sets the level's own.
        var progress = (BarProgress)root.AddComponent(new BarProgress
        {
            Bar = bar.Transform,
            BarSprite = bar,
            ColorZones =
            [
                new BarProgress.ColorZone { changeValue = 0.2f, zoneIndicator = far, color = JustRightColour },
                new BarProgress.ColorZone { changeValue = 0.6f, zoneIndicator = close, color = TooCloseColour },
            ],
        });
        var show = (SceneObjectAnimation)face.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.25f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0f, 0f, 1f), ScaleTo = Vector3.One }],
        });
        var distance = Countdown(kit, face, "DistanceTimer", "BACK IN RANGE", HudPalette.Warning, -34f);
        var visibility = Countdown(kit, face, "VisibilityTimer", "FIND THEM", HudPalette.Gold, -58f);
        var arrow = kit.Node("FollowedCarMarker", markerParent);
        var tip = kit.Icon(arrow, "Tip", HudIcons.Arrow, 34f, JustRightColour, order: -4);
        // The arrow's picture points left: turned to point down at the car.
        tip.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        var marker = (TranslatePosition)arrow.AddComponent(new TranslatePosition { guiCamDepthOffset = 20f, clampToScreen = true, borderInset = 48f });
        // Shown only once a follow level has a car to point at.
        arrow.SetActive(false);
        return (FollowIndicator)root.AddComponent(new FollowIndicator
        {
            barProgress = progress,
            roundProgressDistance = distance,
            roundProgressVisibility = visibility,
            carIndicator = marker,
            sceneObjectAnimation = show,
        });
    }

    // A caption and a strip that drains over the countdown's time, in game time so a pause holds it.
    private static RoundProgress Countdown(HudKit kit, SceneObject face, string name, string caption, Color colour, float y)
    {
        var width = ParkingIndicatorHud.BarWidth;
        var block = kit.Node(name, face, new Vector2(0f, y));
        kit.Text(block, "Caption", caption, 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(0f, 0f));
        kit.Panel(block, "Track", new Vector2(width - 110f, 8f), new Color(1f, 1f, 1f, 0.14f), order: 1, position: new Vector2(110f, 0f), pivot: new Vector2(0f, 0.5f));
        var fill = kit.Panel(block, "Fill", new Vector2(width - 110f, 8f), colour, order: 2, position: new Vector2(110f, 0f), pivot: new Vector2(0f, 0.5f));
        var drain = (SceneObjectAnimation)fill.SceneObject.AddComponent(new SceneObjectAnimation
        {
            TimeMode = TimeMode.GameTime,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = Vector3.One, ScaleTo = new Vector3(0f, 1f, 1f) }],
        });
        var timer = (RoundProgress)block.AddComponent(new RoundProgress { SceneObjectAnimation = drain });
        block.SetActive(false);
        return timer;
    }
}
