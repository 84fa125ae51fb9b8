using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Turns the fingers present at each poll into touches with phases: a new finger Began, a known
/// one Moved or Stationary, a vanished one Ended (or Canceled) for one frame, then it is gone.
/// A tap that begins within <see cref="TapInterval"/> and <see cref="TapDistance"/> of the last
/// ended one counts one more tap.
/// </summary>
internal sealed class TouchTracker
{
    public const double TapInterval = 0.5;
    public const float TapDistance = 40f;

    private readonly List<Tracked> tracked = new();
    private readonly List<Touch> frame = new();
    private readonly HashSet<int> ignored = new();
    private readonly HashSet<int> present = new();
    private double lastTapTime = double.NegativeInfinity;
    private Vector2 lastTapPosition;
    private int lastTapCount;

    public IReadOnlyList<Touch> Touches => frame;

    /// <param name="multiTouch">When false, only the first finger down is tracked; others are ignored until they lift.</param>
    /// <param name="now">Real seconds, for tap counting.</param>
    public void Update(IReadOnlyList<TouchPoint> fingers, IReadOnlyList<int> canceled, bool multiTouch, double now)
    {
        // Loops by index and no capturing lambdas: this runs every frame and must leave no garbage.
        tracked.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        present.Clear();
        for (var i = 0; i < fingers.Count; i++)
            present.Add(fingers[i].FingerId);
        if (ignored.Count > 0)
            ignored.IntersectWith(present);
        foreach (var t in tracked)
            t.Seen = false;

        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (ignored.Contains(f.FingerId))
                continue;
            var t = Find(f.FingerId);
            if (t is not null)
            {
                t.Delta = f.Position - t.Position;
                t.Phase = t.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                t.Position = f.Position;
                t.Seen = true;
                continue;
            }
            if (!multiTouch && tracked.Count > 0)
            {
                ignored.Add(f.FingerId);
                continue;
            }
            tracked.Add(new Tracked(f.FingerId, f.Position, TapCountFor(f.Position, now)));
        }

        foreach (var t in tracked)
        {
            if (t.Seen)
                continue;
            t.Delta = Vector2.Zero;
            t.Phase = IsCanceled(canceled, t.FingerId) ? TouchPhase.Canceled : TouchPhase.Ended;
            if (t.Phase == TouchPhase.Ended)
            {
                lastTapTime = now;
                lastTapPosition = t.Position;
                lastTapCount = t.TapCount;
            }
        }

        frame.Clear();
        foreach (var t in tracked)
            frame.Add(new Touch(t.FingerId, t.Position, t.Delta, t.Phase, t.TapCount));
    }

    private Tracked? Find(int fingerId)
    {
        foreach (var t in tracked)
        {
            if (t.FingerId == fingerId)
                return t;
        }
        return null;
    }

    private static bool IsCanceled(IReadOnlyList<int> canceled, int fingerId)
    {
        for (var i = 0; i < canceled.Count; i++)
        {
            if (canceled[i] == fingerId)
                return true;
        }
        return false;
    }

    private int TapCountFor(Vector2 position, double now) =>
        now - lastTapTime <= TapInterval && Vector2.Distance(position, lastTapPosition) <= TapDistance ? lastTapCount + 1 : 1;

    private sealed class Tracked(int fingerId, Vector2 position, int tapCount)
    {
        public int FingerId { get; } = fingerId;

        public Vector2 Position { get; set; } = position;

        public Vector2 Delta { get; set; }

        public TouchPhase Phase { get; set; } = TouchPhase.Began;

        public int TapCount { get; } = tapCount;

        public bool Seen { get; set; } = true;
    }
}
