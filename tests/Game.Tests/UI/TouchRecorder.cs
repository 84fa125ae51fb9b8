/*
 * Turns touch callbacks into short words in one list, so a test can compare a whole gesture, order
 * included, with a single string. Both listening methods return the recorder for chaining and
 * append to the same list, so events from several sources interleave as they arrive.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

/// <summary>Writes every event of a touch target, or the NC events of a dispatcher, as "Name:touchId" lines.</summary>
public sealed class TouchRecorder
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Give each target its own prefix when listening to several, since with the empty default
    /// their entries look alike. Listening twice to one target records its events twice.
    /// </summary>
    public TouchRecorder Listen(ObserverCollider target, string prefix = "")
    {
        target.TouchDown += t => Events.Add(prefix + "Down:" + t.TouchId);
        target.TouchUp += t => Events.Add(prefix + "Up:" + t.TouchId);
        target.TouchCancel += t => Events.Add(prefix + "Cancel:" + t.TouchId);
        target.BeginMove += t => Events.Add(prefix + "BeginMove:" + t.TouchId);
        target.Moving += t => Events.Add(prefix + "Moving:" + t.TouchId);
        target.EndMove += t => Events.Add(prefix + "EndMove:" + t.TouchId);
        target.Click += t => Events.Add(prefix + "Click:" + t.TouchId);
        return this;
    }

    public TouchRecorder ListenNoTarget(DragObserver observer)
    {
        observer.NCTouchDown += t => Events.Add("NCDown:" + t.TouchId);
        observer.NCTouchUp += t => Events.Add("NCUp:" + t.TouchId);
        observer.NCBeginMove += t => Events.Add("NCBeginMove:" + t.TouchId);
        observer.NCMoving += t => Events.Add("NCMoving:" + t.TouchId);
        observer.NCEndMove += t => Events.Add("NCEndMove:" + t.TouchId);
        return this;
    }

    /// <summary>
    /// Clears the list, so each call returns only what happened since the last one, or an empty
    /// string if nothing did.
    /// </summary>
    public string Take()
    {
        var s = string.Join(" ", Events);
        Events.Clear();
        return s;
    }
}
