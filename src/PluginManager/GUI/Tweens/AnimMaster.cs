using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>The callback of the tween engine's end events: the id of the tween.</summary>
public delegate void StopAnimMasterRoutine(int ID);

/// <summary>
/// The plug-in manager's tween engine, on its own scene object "animMaster" made on first use.
/// A tween changes one property of an object (material alpha, a camera's orthographic size,
/// local scale, world or local position along a line or an arc, local rotation, a turn about
/// a point) from a start to an end value over a duration measured in real time. Each tween runs
/// under a unique id (the first of an engine is 1): <see cref="StopRoutine"/> and
/// <see cref="RoutineStillAlive"/> take it, and the static events tell how each tween ended.
/// </summary>
/// <remarks>
/// A tween's first step runs inside the starting call, later ones after each drawn frame. When
/// the "animMaster" object goes (its scene is unloaded) its tweens end silently and the next use
/// makes a fresh engine whose ids start at 1 again. Main thread only.
/// </remarks>
public sealed partial class AnimMaster : Behaviour
{
    private const float Pi = 3.1415927f;
    private static readonly PerRun<Holder> Live = new(static () => new Holder());

    private readonly HashSet<int> usedID = [];
    private readonly HashSet<int> stopID = [];
    private int newIDCounter;

    /// <summary>A tween applied its end value.</summary>
    public static event StopAnimMasterRoutine? stopAnimationEvent;

    /// <summary>A tween ended because a stop was asked; its object keeps the last step's value.</summary>
    public static event StopAnimMasterRoutine? interruptAnimationEvent;

    /// <summary>A tween ended because its object was destroyed.</summary>
    public static event StopAnimMasterRoutine? animatedObjectIsNullEvent;

    /// <summary>The live engine; made, on a new object "animMaster", when there is none.</summary>
    public static AnimMaster Instance
    {
        get
        {
            var holder = Live.Value;
            if (holder.Engine is { IsDestroyed: false } live)
                return live;
            holder.Engine = new SceneObject("animMaster").AddComponent<AnimMaster>();
            return holder.Engine;
        }
    }

    /// <summary>Asks tween <paramref name="ID"/> to stop at its next step; ignored for an id that is not running.</summary>
    public static void StopRoutine(int ID)
    {
        var engine = Live.Value.Engine;
        if (engine is { IsDestroyed: false } && engine.usedID.Contains(ID))
            engine.stopID.Add(ID);
    }

    /// <summary>True while tween <paramref name="ID"/> runs and no stop was asked for it.</summary>
    public static bool RoutineStillAlive(int ID) =>
        Live.Value.Engine is { IsDestroyed: false } engine && engine.usedID.Contains(ID) && !engine.stopID.Contains(ID);

    /// <summary>Sets the alpha of the object's material colour to <paramref name="fromAlpha"/>, then tweens it to <paramref name="toAlpha"/>.</summary>
    public static int ChangeAlphaTo(SceneObject go, float fromAlpha, float toAlpha, float time)
    {
        if (go.GetComponent<Renderer>()?.Material is { } material)
            material.Color = material.Color with { A = fromAlpha };
        return ChangeAlphaTo(go, toAlpha, time);
    }

    /// <summary>Tweens the alpha of the object's material colour from its current value.</summary>
    public static int ChangeAlphaTo(SceneObject go, float toAlpha, float time) => Instance.Start(go, time, AnimChangeAlphaTo(go, toAlpha));

    /// <summary>-1 (nothing started) for a camera that is not orthographic; else sets <paramref name="fromSize"/> and tweens to <paramref name="toSize"/>.</summary>
    public static int ChangeCameraOrtographicSize(Camera cam, float fromSize, float toSize, float time)
    {
        if (!cam.Orthographic)
            return -1;
        cam.OrthographicSize = fromSize;
        return ChangeCameraOrtographicSize(cam, toSize, time);
    }

    public static int ChangeCameraOrtographicSize(Camera cam, float toSize, float time) =>
        cam.Orthographic ? Instance.Start(cam.SceneObject, time, AnimChangeCameraOrtSize(cam, toSize)) : -1;

    public static int ScaleFromTo(SceneObject go, Vector3 fromScale, Vector3 toScale, float time)
    {
        go.Transform.LocalScale = fromScale;
        return ScaleTo(go, toScale, time);
    }

    public static int ScaleTo(SceneObject go, Vector3 toScale, float time) =>
        Instance.Start(go, time, Lerp(go, toScale, static t => t.LocalScale, static (t, v) => t.LocalScale = v));

    public static int MoveFromTo(SceneObject go, Vector3 fromPosition, Vector3 toPosition, float time)
    {
        go.Transform.Position = fromPosition;
        return MoveTo(go, toPosition, time);
    }

    public static int MoveTo(SceneObject go, Vector3 toPosition, float time) =>
        Instance.Start(go, time, Lerp(go, toPosition, static t => t.Position, static (t, v) => t.Position = v));

    public static int MoveLocalFromTo(SceneObject go, Vector3 fromPosition, Vector3 toPosition, float time)
    {
        go.Transform.LocalPosition = fromPosition;
        return MoveLocalTo(go, toPosition, time);
    }

    public static int MoveLocalTo(SceneObject go, Vector3 toPosition, float time) =>
        Instance.Start(go, time, Lerp(go, toPosition, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v));

    /// <summary>
    /// A move of the world position that waits <paramref name="wait"/> seconds of game time before
    /// it (<paramref name="waitOnStart"/>) or after it, moving over the remaining
    /// <paramref name="time"/> − <paramref name="wait"/> seconds of real time.
    /// </summary>
    public static int MoveTo(SceneObject go, Vector3 toPosition, float time, float wait, bool waitOnStart) =>
        Instance.StartWithWait(go, toPosition, time, wait, waitOnStart);

    /// <summary>Sets the world position to <paramref name="fromPosition"/> and moves to <paramref name="toPosition"/> along an arc bulging <paramref name="deviation"/> units along <paramref name="direction"/> at half time.</summary>
    public static int CurveMove(SceneObject go, Vector3 fromPosition, Vector3 toPosition, float time, float deviation, Vector3 direction)
    {
        go.Transform.Position = fromPosition;
        return Instance.Start(go, time, AnimCurveMove(go, fromPosition, toPosition, deviation, direction, isLocal: false));
    }

    public static int CurveMove(SceneObject go, Vector3 toPosition, float time, float deviation, Vector3 direction) =>
        CurveMove(go, go.Transform.Position, toPosition, time, deviation, direction);

    /// <summary>As <see cref="CurveMove(SceneObject, Vector3, Vector3, float, float, Vector3)"/> on the local position.</summary>
    public static int CurveLocalMove(SceneObject go, Vector3 fromPosition, Vector3 toPosition, float time, float deviation, Vector3 direction)
    {
        go.Transform.LocalPosition = fromPosition;
        return Instance.Start(go, time, AnimCurveMove(go, fromPosition, toPosition, deviation, direction, isLocal: true));
    }

    public static int CurveLocalMove(SceneObject go, Vector3 toPosition, float time, float deviation, Vector3 direction) =>
        CurveLocalMove(go, go.Transform.LocalPosition, toPosition, time, deviation, direction);

    /// <summary>Sets the local rotation to <paramref name="fromRotation"/> and turns it to <paramref name="toRotation"/> by normalised interpolation.</summary>
    public static int Rotate(SceneObject go, Quaternion fromRotation, Quaternion toRotation, float time) => Instance.rotate(go, fromRotation, toRotation, time);

    public static int Rotate(SceneObject go, Quaternion toRotation, float time) => Instance.rotate(go, go.Transform.LocalRotation, toRotation, time);

    /// <summary>Turns the object by <paramref name="angle"/> degrees about the world point <paramref name="relativePoint"/> around the world <paramref name="axis"/>.</summary>
    public static int RotateTowardsToPoint(SceneObject go, Vector3 axis, Vector3 relativePoint, float angle, float time) =>
        Instance.rotateTowardsToPoint(go, axis, relativePoint, angle, time);

    public int rotate(SceneObject go, Quaternion fromRotation, Quaternion toRotation, float time)
    {
        go.Transform.LocalRotation = fromRotation;
        return Start(go, time, Lerp(go, toRotation, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, static (a, b, k) => Quaternion.Lerp(a, b, k)));
    }

    public int rotateTowardsToPoint(SceneObject go, Vector3 axis, Vector3 relativePoint, float angle, float time) =>
        Start(go, time, AnimRotateTowardPoint(go, axis, relativePoint, angle, time));

    // The engine that made it; a new engine run starts empty.
    private sealed class Holder
    {
        public AnimMaster? Engine;
    }
}
