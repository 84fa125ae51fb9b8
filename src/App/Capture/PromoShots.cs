/*
 * Holds the fixed table of camera views, which CaptureMode filters by exact window size and
 * optional shot name before PromoCapture records them in table order. The two factories stamp
 * their size on each entry, so one run takes either moving shots or stills. Names become file
 * names, so a duplicate within one kind would overwrite earlier footage.
 */
using System.Numerics;
using Curbside.Game.Session;

namespace Curbside.App.Capture;

/// <summary>
/// The views the promotion capture records; their names are the footage files the content build
/// reads (content-src/CrossPromo/Footage). Moving shots are recorded at <see cref="MovingSize"/>,
/// stills at <see cref="StillSize"/>.
/// </summary>
internal static class PromoShots
{
    /// <summary>
    /// Both sizes must stay above All: static initialisers run in textual order, so the factories
    /// would otherwise stamp 0 x 0.
    /// </summary>
    public static readonly (int Width, int Height) MovingSize = (480, 270);

    public static readonly (int Width, int Height) StillSize = (1280, 720);

    /// <summary>
    /// A moving shot of 4 seconds at 12 frames per second yields 48 frames.
    /// </summary>
    public static readonly PromoShot[] All =
    [
        Moving("harbour-night", GameMode.Sandbox, "level20", eye: new(4f, 1.7f, 10f), target: new(-2f, 0.7f, -1f), seconds: 4f, within: 13f, to: new(28f, 0f, 16f), heading: 55f),
        Moving("harbour-delivery", GameMode.Sandbox, "level14", eye: new(22f, 1.8f, 12f), target: new(12f, 0.6f, 18f), seconds: 4f, within: 22f),
        Moving("city-quad", GameMode.Sandbox, "quad01", eye: new(-9f, 1.5f, 0f), target: new(-16f, 0.6f, 2f), seconds: 4f, within: 11f, to: new(-16f, 0f, 18f)),

        Still("harbour-night-still", GameMode.Sandbox, "level20", eye: new(-18f, 2.2f, -2f), target: new(-12f, 0.8f, -9f)),
        Still("harbour-delivery-still", GameMode.Sandbox, "level14", eye: new(-19f, 2.6f, -4f), target: new(-12f, 0.8f, -10f)),
        Still("city-quad-still", GameMode.Sandbox, "quad01", eye: new(-12.5f, 1.8f, -5.5f), target: new(-16f, 0.6f, -10f)),
        Still("car0-still", GameMode.Sandbox, "level04", eye: new(-12.5f, 1.6f, -5f), target: new(-16f, 0.7f, -10f)),
        Still("car1-still", GameMode.Sandbox, "level05", eye: new(27.5f, 1.6f, -5f), target: new(24f, 0.7f, -10f)),
        Still("car2-still", GameMode.Sandbox, "level06", eye: new(-12.5f, 1.6f, -5f), target: new(-16f, 0.7f, -10f)),
    ];

    /// <summary>
    /// The within distance runs from car to target, not to the camera; a null destination means the
    /// level's own finish.
    /// </summary>
    private static PromoShot Moving(string name, GameMode mode, string level, Vector3 eye, Vector3 target, float seconds, float within, Vector3? to = null, float heading = 0f) =>
        new(name, mode, level, eye, target, MovingSize.Width, MovingSize.Height, seconds, within, to, heading);

    /// <summary>
    /// Leaves Seconds at 0, which makes IsStill true and skips the drive.
    /// </summary>
    private static PromoShot Still(string name, GameMode mode, string level, Vector3 eye, Vector3 target) =>
        new(name, mode, level, eye, target, StillSize.Width, StillSize.Height);
}
