using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Gauges;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Hud;

// The driver's instruments, shown in the cabin view only: a speed dial whose needle sweeps half
// a turn from 0 to 120 km/h over the number, a small steering wheel that turns with the
// steering input, and a braking bar under the dial.
public static partial class GameHud
{
    public const string CabinGaugesName = "CabinGauges";

    private static readonly Vector2 GaugesSize = new(250f, 150f);

    private const float DialRadius = 100f;

    private static void BuildCabinGauges(HudKit kit, SceneObject root)
    {
        var holder = kit.Node(CabinGaugesName, root);
        Anchor(holder, ScreenEdgePosition.Bottom, GaugesSize, new Vector2(0f, 172f));
        var gauges = kit.Node("Gauges", holder);

        var centre = new Vector2(0f, -GaugesSize.Y / 2f + 28f);
        var disc = kit.Node("Dial", gauges, centre);
        var back = disc.AddComponent<Sprite>();
        back.Atlas = kit.Atlas;
        back.FrameName = HudArt.Disc;
        back.Scale = new Vector2(2f * (DialRadius + 14f) / (HudIcons.CellSize / HudArt.PixelsPerUnit));
        back.Color = HudPalette.Panel;
        back.SortingOrder = kit.SortingBase;

        // Ticks every 20 km/h round the upper half, left (0) over the top to the right (120).
        for (var i = 0; i <= 6; i++)
        {
            var angle = MathF.PI * (1f - i / 6f);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (DialRadius - 8f);
            var tick = kit.Panel(gauges, "Tick", new Vector2(16f, 5f), i == 6 ? HudPalette.Warning : HudPalette.TextDim, order: 1, position: at);
            tick.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle * 180f / MathF.PI);
        }

        var speed = kit.Text(gauges, "Speed", SpeedMeter.SpeedText(0f), 26f, HudPalette.Text, position: centre + new Vector2(0f, 30f));
        var pivot = kit.Node("Needle", gauges, centre);
        // At rest the needle points along -x, at the scale's start; the meter turns it clockwise.
        kit.Panel(pivot, "Hand", new Vector2(DialRadius - 14f, 6f), HudPalette.Warning, order: 2, pivot: new Vector2(1f, 0.5f));
        kit.Panel(pivot, "Hub", new Vector2(18f, 18f), HudPalette.Text, order: 3);
        gauges.AddComponent(new SpeedMeter { diskArrow = pivot.Transform, speedValue = speed });

        var wheel = kit.Icon(gauges, "SteeringIndicator", HudIcons.CabinCamera, 44f, HudPalette.Text, position: centre + new Vector2(0f, -24f));
        wheel.SceneObject.AddComponent<SteeringIndicator>();

        var bar = kit.Panel(gauges, "BrakingBar", new Vector2(0f, 6f), HudPalette.Warning, order: 1, position: centre + new Vector2(-DialRadius * 0.6f, -52f), pivot: new Vector2(0f, 0.5f));
        gauges.AddComponent(new BrakingMeter { brakingBar = bar });

        // Hidden until a session's camera type says otherwise.
        gauges.AddComponent(new ShowElementWithCameraType { CameraType = CameraType.Cabin });
        gauges.SetActive(false);
    }
}
