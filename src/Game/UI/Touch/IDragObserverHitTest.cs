using System.Numerics;

namespace Curbside.Game.UI;

/// <summary>Maps a screen point (pixels, origin bottom-left) to the touch target under it.</summary>
public interface IDragObserverHitTest
{
    /// <returns>The target, or null when none accepts the point.</returns>
    ObserverCollider? HitTest(Vector3 position);
}
