using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// What makes the police car one over the shared body: a dark-blue band down both sides and the
/// roof light bar, whose lamp cycles red and blue and whose glare and light colour the road
/// while the <see cref="Siren"/> wails.
/// </summary>
public static class PoliceParts
{
    public const string SirenClip = "Audio/Sound/Police/siren";

    private static readonly Color Band = new(0.08f, 0.14f, 0.42f);
    private static readonly Color Red = new(1f, 0.1f, 0.08f);
    private static readonly Color Blue = new(0.15f, 0.3f, 1f);

    private static readonly Dictionary<VehicleStyle, Mesh> Trims = [];
    private static readonly Lazy<Mesh> BarBase = new(() => MeshBuilder.RoundedBox(new Vector3(1.1f, 0.08f, 0.3f), 0.03f, 2));
    private static readonly Lazy<Mesh> BarLamp = new(() => MeshBuilder.RoundedBox(new Vector3(1.0f, 0.1f, 0.22f), 0.04f, 2));

    /// <summary>Adds the band, the light bar and the siren to the police <paramref name="car"/> of <paramref name="style"/>.</summary>
    public static void Add(SceneObject car, VehicleStyle style, int layer)
    {
        var trim = VantorCar.Child(car, "PoliceTrim", Vector3.Zero);
        trim.Layer = layer;
        trim.AddComponent(new MeshRenderer { Mesh = Trim(style), SharedMaterial = CarLook.Painted });

        var roof = style.BodySize.Y / 2f + style.CabinHeight;
        var bar = VantorCar.Child(car, "LightBar", new Vector3(0f, roof + 0.04f, style.CabinOffset + style.CabinLength * 0.25f));
        bar.Layer = layer;
        bar.AddComponent(new MeshRenderer { Mesh = BarBase.Value, SharedMaterial = CarLook.Painted });
        var lampMaterial = new Material(Shader.Glow, "Signal lamp");
        var lamp = VantorCar.Child(bar, "SignalLamp", new Vector3(0f, 0.09f, 0f));
        lamp.Layer = layer;
        lamp.AddComponent(new MeshRenderer { Mesh = BarLamp.Value, SharedMaterial = lampMaterial, CastShadows = false });

        // The light thrown while the siren plays: a glare at each end of the bar and a wash on the road.
        var glow = VantorCar.Child(bar, "SirenLight", new Vector3(0f, 0.12f, 0f));
        glow.Layer = layer;
        foreach (var (side, colour) in new[] { (-1f, Red), (1f, Blue) })
        {
            var flare = VantorCar.Child(glow, "SirenFlare", new Vector3(side * 0.4f, 0f, 0f));
            flare.AddComponent(new LensFlare { Color = colour, Size = 1.6f, Brightness = 0.9f });
            var light = VantorCar.Child(glow, "SirenLamp", new Vector3(side * 0.6f, 0.2f, 0f));
            light.AddComponent(new Light { Type = LightType.Point, Color = colour, Intensity = 2.2f, Range = 9f, Shadows = false });
        }
        glow.SetActive(false);

        var audio = bar.AddComponent<AudioSource>();
        audio.Clip = CarSoundClips.Load(SirenClip);
        audio.Loop = true;
        audio.SpatialBlend = 1f;
        audio.MinDistance = 10f;
        audio.Volume = 0.8f;
        bar.AddComponent(new Siren { light = glow, audio = audio, signalLightMat = lampMaterial, colors = [Red, Blue] });
    }

    // A band at the height of the door handles along both sides, broken by the wheel arches.
    private static Mesh Trim(VehicleStyle style)
    {
        lock (Trims)
        {
            if (Trims.TryGetValue(style, out var mesh))
                return mesh;
            var m = new MeshComposer();
            var half = style.BodySize / 2f;
            var y = half.Y - 0.16f;
            var length = style.BodySize.Z * 0.86f;
            foreach (var side in new[] { -1f, 1f })
                m.Add(MeshBuilder.Box(new Vector3(0.02f, 0.16f, length)), new Vector3(side * (half.X + 0.005f), y, 0f), Band);
            return Trims[style] = m.Build("Police trim");
        }
    }
}
