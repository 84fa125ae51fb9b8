/*
 * Holds a second handler list for six touch events, typed to ITouchSample and reachable only
 * through ITouchTarget. The matching On... raisers hand both lists to Raise, which calls the
 * ObserverTouch handlers first, then these with the same touch, and neither once the target is
 * destroyed.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.UI;

// The same six touch events as the on-screen driving controls see them.
public partial class ObserverCollider
{
    /// <summary>
    /// Null while nobody subscribes, so Raise invokes it with a null check.
    /// </summary>
    private Action<ITouchSample>? sampleTouchUp;
    private Action<ITouchSample>? sampleTouchDown;
    private Action<ITouchSample>? sampleTouchCancel;
    private Action<ITouchSample>? sampleBeginMove;
    private Action<ITouchSample>? sampleMoving;
    private Action<ITouchSample>? sampleEndMove;

    event Action<ITouchSample>? ITouchTarget.TouchUp { add => sampleTouchUp += value; remove => sampleTouchUp -= value; }

    event Action<ITouchSample>? ITouchTarget.TouchDown { add => sampleTouchDown += value; remove => sampleTouchDown -= value; }

    event Action<ITouchSample>? ITouchTarget.TouchCancel { add => sampleTouchCancel += value; remove => sampleTouchCancel -= value; }

    event Action<ITouchSample>? ITouchTarget.BeginMove { add => sampleBeginMove += value; remove => sampleBeginMove -= value; }

    event Action<ITouchSample>? ITouchTarget.Moving { add => sampleMoving += value; remove => sampleMoving -= value; }

    event Action<ITouchSample>? ITouchTarget.EndMove { add => sampleEndMove += value; remove => sampleEndMove -= value; }

    /// <summary>
    /// Looked up on each read, which may itself register a dispatcher found in the scenes; null
    /// without a dispatcher or when its Cam is unset.
    /// </summary>
    Camera? ITouchTarget.TouchCamera => DragObserver.Instance?.Cam;
}
