using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Readings of the two tween clocks.</summary>
public static class TweenClock
{
    /// <summary>The clock of <paramref name="mode"/> now, in seconds.</summary>
    public static float Now(TimeMode mode) => mode == TimeMode.GameTime ? Time.GameTime : Time.RealTime;
}
