using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// The meshes and materials of one <see cref="VehicleStyle"/>'s look, built once and shared by every
/// template and every car of that style, so a car costs a handful of draw calls and no new geometry.
/// </summary>
public sealed class CarLook
{
    /// <summary>Lit, white: the parts' own colours come from their vertex colours.</summary>
    public static readonly Material Painted = new(Color.White, "Car parts");

    /// <summary>The windows' dark tint, see-through enough to show who sits behind them.</summary>
    public static readonly Material Glass = new(Shader.Transparent, "Car glass") { Color = new Color(0.07f, 0.1f, 0.14f, 0.5f) };

    /// <summary>Unlit warm white.</summary>
    public static readonly Material HeadLamp = new(Shader.Unlit, "Head lamp") { Color = new Color(1f, 0.97f, 0.85f) };

    /// <summary>Unlit dim red: the tail lamps while the brake is released.</summary>
    public static readonly Material BrakeLamp = new(Shader.Unlit, "Brake lamp") { Color = TailLampColour };

    /// <summary>Unlit white, lit while reversing.</summary>
    public static readonly Material ReversingLamp = new(Shader.Unlit, "Reversing lamp") { Color = new Color(0.95f, 0.95f, 0.92f) };

    /// <summary>Tail-lamp colour while not braking.</summary>
    public static Color TailLampColour => new(0.45f, 0.04f, 0.03f);

    /// <summary>Tail-lamp colour while braking.</summary>
    public static Color StopLampColour => new(1f, 0.12f, 0.08f);

    private static readonly Dictionary<VehicleStyle, CarLook> Looks = [];
    private static readonly Lock LooksLock = new();

    private CarLook(VehicleStyle style)
    {
        Body = CarBodyMesh.Build(style);
        OpenBody = CarBodyMesh.Build(style, glazed: false);
        Glazing = CarBodyMesh.Glazing(style);
        HeadLamps = CarBodyMesh.HeadLamps(style);
        BrakeLamps = CarBodyMesh.BrakeLamps(style);
        ReversingLamps = CarBodyMesh.SmallLamps(style, -1f, -0.2f);
        Blinkers = [.. from side in new[] { -1f, 1f } from end in new[] { 1f, -1f } select CarBodyMesh.SmallLamps(style, end, CarBodyMesh.BlinkerOutboard(end), side)];
        Wheel = CarWheelMesh.Build(style.WheelRadius, style.WheelWidth);
    }

    /// <summary>Body, glass, trim and plates.</summary>
    public Mesh Body { get; }

    /// <summary>The body with its greenhouse open, for a car with someone inside: its windows are <see cref="Glazing"/>.</summary>
    public Mesh OpenBody { get; }

    /// <summary>The windows, drawn with <see cref="Glass"/>.</summary>
    public Mesh Glazing { get; }

    /// <summary>Both head lamps.</summary>
    public Mesh HeadLamps { get; }

    /// <summary>Both brake lamps.</summary>
    public Mesh BrakeLamps { get; }

    /// <summary>Both reversing lamps, inboard of the brake lamps.</summary>
    public Mesh ReversingLamps { get; }

    /// <summary>The blinkers: left front, left rear, right front, right rear.</summary>
    public Mesh[] Blinkers { get; }

    /// <summary>One wheel, used for all four.</summary>
    public Mesh Wheel { get; }

    /// <summary>The shared look of <paramref name="style"/>, built on first use.</summary>
    public static CarLook For(VehicleStyle style)
    {
        lock (LooksLock)
        {
            if (!Looks.TryGetValue(style, out var look))
            {
                look = new CarLook(style);
                Looks[style] = look;
            }
            return look;
        }
    }
}
