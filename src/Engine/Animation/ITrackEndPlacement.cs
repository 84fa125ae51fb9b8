using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>The screen geometry a kit lends to <see cref="TrackEnds"/>: its GUI camera and its edge placement.</summary>
public interface ITrackEndPlacement
{
    /// <summary>Where an object of <paramref name="bounds"/> stands against the edge code, inside the screen or just beyond it.</summary>
    Vector3 EdgePosition(int edge, Transform transform, Vector3 origin, Bounds bounds, Vector2 margin, bool localPosition, bool insideScreen);

    /// <summary>A point of the GUI camera's local space in world space.</summary>
    Vector3 CameraPoint(Vector3 localPosition);
}
