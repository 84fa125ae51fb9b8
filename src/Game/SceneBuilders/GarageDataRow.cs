using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The garage's technical data: a row of five figures under the car's name (top speed, steering,
/// axles, weight, length) for the car on show at the difficulty chosen, and the data behind it.
/// Weight comes from each car's set-up text and length from its body; the top speeds are the
/// cars' rated ones. On the easier difficulty the steering is assisted.
/// </summary>
public static class GarageDataRow
{
    // The cars' rated top speeds, km/h.
    private static readonly Dictionary<VehicleType, float> TopSpeeds = new()
    {
        [VehicleType.Car0] = 180f,
        [VehicleType.Car1] = 200f,
        [VehicleType.Car2] = 155f,
        [VehicleType.Car3] = 185f,
        [VehicleType.Car4] = 204f,
        [VehicleType.Car5] = 195f,
        [VehicleType.Car6] = 167f,
        [VehicleType.Car7] = 159f,
        [VehicleType.Car8] = 229f,
        [VehicleType.Car9] = 174f,
    };

    private static readonly Vector2 CellSize = new(112f, 44f);

    /// <summary>Builds the row on <paramref name="parent"/> at <paramref name="position"/>; the caption updates it as cars are shown.</summary>
    public static InfoPanel Build(HudKit k, SceneObject parent, Vector2 position)
    {
        var row = k.Node("DataRow", parent, position);
        var captions = new[] { "TOP SPEED", "STEERING", "AXLES", "WEIGHT", "LENGTH" };
        var labels = new UI.Label[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var cell = k.Node(captions[i], row, new Vector2((i - (captions.Length - 1) / 2f) * (CellSize.X + 8f), 0f));
            k.Panel(cell, "Back", CellSize, HudPalette.Panel with { A = 0.6f }, order: 1);
            k.Text(cell, "Caption", captions[i], 10f, HudPalette.TextDim, position: new Vector2(0f, 10f), order: 4);
            labels[i] = k.Text(cell, "Value", "", 16f, HudPalette.Text, position: new Vector2(0f, -8f), order: 4);
        }
        return (InfoPanel)row.AddComponent(new InfoPanel
        {
            inputFields = new InfoPanel.InputFields { speed = labels[0], steering = labels[1], axles = labels[2], weight = labels[3], lenght = labels[4] },
            vehicleInfos = [.. Infos()],
        });
    }

    /// <summary>One entry per car and per difficulty offered in the menu.</summary>
    public static IEnumerable<VehicleInfo> Infos()
    {
        foreach (var type in VehicleTemplates.Types)
        {
            var style = VehicleStyle.For(type) ?? VehicleStyle.Hatchback;
            foreach (var (difficulty, _) in MenuScene.Difficulties)
            {
                yield return new VehicleInfo
                {
                    gameMode = difficulty,
                    carType = type,
                    speed = TopSpeeds.GetValueOrDefault(type, 160f),
                    steering = difficulty == GameDifficulty.Kids ? "ASSISTED" : "DIRECT",
                    length = MathF.Round(style.BodySize.Z, 1),
                    weight = MathF.Round(Weight(type) / 1000f, 2),
                    axles = 2f,
                };
            }
        }
    }

    // The set-up text's body weight, kilograms; the built-in mass without one.
    private static float Weight(VehicleType type)
    {
        var weight = 1000f;
        if (Resources.TryLoad<TextAsset>(CarLoader.SetupPath(type), out var text))
            new SetupReader(new SetupText(text.Text)).Number("weight", "body", ref weight);
        return weight;
    }

    /// <summary>
    /// Two beacons behind the turntable whose lamps take turns, one lit while the other rests, for
    /// the showroom's feel.
    /// </summary>
    public static void BuildBeacons(Transform stage, Material post, Material lit, Material rest)
    {
        var postMesh = MeshBuilder.Box(new Vector3(0.14f, 2.6f, 0.14f));
        var lampMesh = MeshBuilder.Box(new Vector3(0.56f, 0.2f, 0.56f));
        foreach (var side in new[] { -1f, 1f })
        {
            var beacon = new SceneObject(side < 0 ? "BeaconLeft" : "BeaconRight");
            beacon.Transform.SetParent(stage, false);
            beacon.Transform.LocalPosition = new Vector3(side * 5.6f, 0f, 4.8f);
            Piece(beacon.Transform, "Post", postMesh, post, new Vector3(0f, 1.3f, 0f));
            var on = Piece(beacon.Transform, "LampOn", lampMesh, lit, new Vector3(0f, 2.7f, 0f));
            var off = Piece(beacon.Transform, "LampOff", lampMesh, rest, new Vector3(0f, 2.7f, 0f));
            // The right beacon starts a turn later, so the two alternate.
            beacon.AddComponent(new DeluxeLightAnim { lightOn = on, lightOff = off, state = side > 0 });
        }
    }

    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastShadows = false });
        return o;
    }
}
