using System.Numerics;
using Curbside.Game.Session;

namespace Curbside.App.Capture;

/// <summary>
/// One view the promotion capture records: a level of the game seen from a fixed camera, either a
/// still (one picture once the level's car stands at its start) or a moving shot (frames at
/// <see cref="PromoCapture.FramesPerSecond"/> while the car drives to <see cref="DriveTo"/>).
/// Recorded in a window of <see cref="Width"/> × <see cref="Height"/> pixels.
/// </summary>
/// <param name="Name">The footage file's name (without extension).</param>
/// <param name="Eye">Where the camera stands, in the level's world.</param>
/// <param name="Target">The point it looks at.</param>
/// <param name="Seconds">Seconds of driving recorded; 0 for a still.</param>
/// <param name="StartWithin">Recording starts once the car is this close (metres) to <paramref name="Target"/>.</param>
/// <param name="DriveTo">Where the car drives to, arriving with the heading <paramref name="DriveHeading"/> (degrees about Y); its finish when null.</param>
internal sealed record PromoShot(string Name, GameMode Mode, string Level, Vector3 Eye, Vector3 Target, int Width, int Height,
    float Seconds = 0f, float StartWithin = 0f, Vector3? DriveTo = null, float DriveHeading = 0f, float FieldOfView = 50f)
{
    public bool IsStill => Seconds <= 0f;
}
