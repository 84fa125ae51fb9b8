using Curbside.Engine.Rendering;

namespace Curbside.Game.Controls;

/// <summary>
/// An on-screen touch target as touch-driven controls bind to it: the touch dispatcher raises
/// these six events on the target a finger is on. A drag reports BeginMove, Moving… and EndMove,
/// followed by TouchUp when it lifts normally; TouchCancel when the touch is taken away.
/// </summary>
public interface ITouchTarget
{
    event Action<ITouchSample>? TouchUp;

    event Action<ITouchSample>? TouchDown;

    event Action<ITouchSample>? TouchCancel;

    event Action<ITouchSample>? BeginMove;

    event Action<ITouchSample>? Moving;

    event Action<ITouchSample>? EndMove;

    /// <summary>The GUI camera the dispatcher casts its touch rays from; null while it has none.</summary>
    Camera? TouchCamera { get; }
}
