/*
 * Animates scene objects and cameras over real time, each tween running as a routine under an
 * integer id. A start method reserves the id in usedID, starts the routine and returns the id. Run
 * drives a Tween built by one of the kind factories, while the move with wait has its own loop.
 * After each frame both look first for a vanished object, then for a stop request in stopID. Each
 * way out frees the id before raising its event: finished, interrupted or object gone.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

// The tween routines: one runner for every kind, the move with wait, and the kinds' values.
public sealed partial class AnimMaster
{
    private int Start(SceneObject go, float time, Tween tween)
    {
        var id = generateUniqueID();
        StartRoutine(Run(id, go, time, tween));
        return id;
    }

    private int StartWithWait(SceneObject go, Vector3 toPosition, float time, float wait, bool waitOnStart)
    {
        var id = generateUniqueID();
        StartRoutine(AnimMoveToWithWait(id, go, toPosition, time, wait, waitOnStart));
        return id;
    }

    /// <summary>
    /// Skips numbers still held by running tweens: with the counter at 4 and id 5 in use, the
    /// result is 6.
    /// </summary>
    private int generateUniqueID()
    {
        do
        {
            newIDCounter++;
        }
        while (usedID.Contains(newIDCounter));
        usedID.Add(newIDCounter);
        return newIDCounter;
    }

    // First step at once; then one step after each drawn frame until the time is up, unless the
    // object went or a stop was asked; last, the end value.
    private IEnumerator Run(int id, SceneObject go, float time, Tween tween)
    {
        var start = Time.RealTime;
        tween.Begin();
        // The time is tested before the frame wait, so the last step can overshoot: with time 0.5
        // and 0.51 elapsed, t is 1.02. Finish then writes the end value without another wait. A
        // time of zero or less skips the loop and goes straight to the end value.
        while (Time.RealTime - start < time)
        {
            yield return Wait.EndOfFrame;
            if (ObjectIsNull(id, go) || Interrupt(id))
                yield break;
            tween.Apply((Time.RealTime - start) / time);
        }
        Finish(id, tween.Finish);
    }

    private IEnumerator AnimMoveToWithWait(int id, SceneObject go, Vector3 toPosition, float time, float wait, bool waitOnStart)
    {
        if (waitOnStart)
            yield return Wait.Seconds(wait);
        var start = Time.RealTime;
        if (ObjectIsNull(id, go) || Interrupt(id))
            yield break;
        // Read after the starting wait, so a move made meanwhile becomes the starting point.
        var from = go.Transform.Position;
        // The wait is part of the total: time 2 and wait 0.5 leave 1.5 seconds of movement. A wait
        // as long as the time leaves none, and the object jumps to its target.
        var moving = time - wait;
        while (Time.RealTime - start < moving)
        {
            yield return Wait.EndOfFrame;
            if (ObjectIsNull(id, go) || Interrupt(id))
                yield break;
            go.Transform.Position = from + (toPosition - from) * Math.Clamp((Time.RealTime - start) / moving, 0f, 1f);
        }
        if (!waitOnStart)
            yield return Wait.Seconds(wait);
        Finish(id, () =>
        {
            // The object may have gone during the closing wait; the stop event is raised even
            // then.
            if (go.IsAlive())
                go.Transform.Position = toPosition;
        });
    }

    /// <summary>
    /// An id no longer in use gets neither its end value nor the event.
    /// </summary>
    private void Finish(int id, Action writeEnd)
    {
        if (!usedID.Contains(id))
            return;
        writeEnd();
        usedID.Remove(id);
        OnStopAnim(id);
    }

    private bool ObjectIsNull(int id, SceneObject go)
    {
        if (go.IsAlive())
            return false;
        // Dropping a pending stop as well keeps it from hitting a later tween given the same
        // number.
        usedID.Remove(id);
        stopID.Remove(id);
        OnAnimIsNull(id);
        return true;
    }

    private bool Interrupt(int id)
    {
        // Removing the request consumes it; the object stays where the last step left it.
        if (!stopID.Remove(id))
            return false;
        usedID.Remove(id);
        OnInterruptAnim(id);
        return true;
    }

    private static void OnStopAnim(int id) => stopAnimationEvent?.Invoke(id);

    private static void OnInterruptAnim(int id) => interruptAnimationEvent?.Invoke(id);

    private static void OnAnimIsNull(int id) => animatedObjectIsNullEvent?.Invoke(id);

    private static Tween AnimChangeAlphaTo(SceneObject go, float toAlpha)
    {
        var material = go.GetComponent<Renderer>()?.Material;
        var colour = default(Color);
        return new Tween(
            () => colour = material?.Color ?? default,
            t =>
            {
                // Red, green and blue are rewritten from the starting colour at each step. Alpha 1
                // towards 0.2 gives 0.6 at half time.
                if (material is not null)
                    material.Color = colour with { A = colour.A + (toAlpha - colour.A) * Math.Clamp(t, 0f, 1f) };
            });
    }

    private static Tween AnimChangeCameraOrtSize(Camera cam, float toSize)
    {
        var from = 0f;
        return new Tween(() => from = cam.OrthographicSize, t => cam.OrthographicSize = from + (toSize - from) * Math.Clamp(t, 0f, 1f));
    }

    private static Tween Lerp(SceneObject go, Vector3 to, Func<Transform, Vector3> get, Action<Transform, Vector3> set) =>
        Lerp(go, to, get, set, static (a, b, t) => a + (b - a) * t);

    private static Tween Lerp<T>(SceneObject go, T to, Func<Transform, T> get, Action<Transform, T> set, Func<T, T, float, T> lerp)
    {
        var from = default(T)!;
        return new Tween(() => from = get(go.Transform), t =>
        {
            if (go.IsAlive())
                set(go.Transform, lerp(from, to, Math.Clamp(t, 0f, 1f)));
        });
    }

    // The sine takes t unclamped, so the greatest offset comes at half time and t = 1 ends on the target.
    private static Tween AnimCurveMove(SceneObject go, Vector3 from, Vector3 to, float deviation, Vector3 direction, bool isLocal)
    {
        var unit = Vector3.Zero;
        return new Tween(
            () => unit = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero,
            t =>
            {
                if (!go.IsAlive())
                    return;
                var p = from + (to - from) * Math.Clamp(t, 0f, 1f) + unit * deviation * MathF.Sin(Pi * t);
                if (isLocal)
                    go.Transform.LocalPosition = p;
                else
                    go.Transform.Position = p;
            });
    }

    // Turns by the game frame's share of the angle each step; the end turns what is left, so the
    // whole turn is exactly the angle (all of it at the end while the game is paused).
    private static Tween AnimRotateTowardPoint(SceneObject go, Vector3 axis, Vector3 point, float angle, float time)
    {
        var applied = 0f;
        return new Tween(
            () => applied = 0f,
            _ =>
            {
                if (!go.IsAlive())
                    return;
                // With time 2, angle 90 and a 0.02 frame, the step is 0.9.
                var step = time > 0f ? Time.DeltaTime / time * angle : 0f;
                applied += step;
                go.Transform.RotateAround(point, axis, step);
            },
            () =>
            {
                // The remainder is negative, turning back, when the steps went past the angle.
                if (go.IsAlive())
                    go.Transform.RotateAround(point, axis, angle - applied);
            });
    }

    /// <summary>One tween's kind: what it reads at its first step and writes for a progress t.</summary>
    private sealed class Tween(Action begin, Action<float> apply, Action? finish = null)
    {
        public void Begin() => begin();

        public void Apply(float t) => apply(t);

        public void Finish()
        {
            if (finish is not null)
                finish();
            else
                apply(1f);
        }
    }
}
