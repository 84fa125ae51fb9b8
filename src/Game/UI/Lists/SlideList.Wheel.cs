/*
 * Moves the entries one by one instead of their parent, and keeps the run of entries in view near
 * the middle of the index order. PlaceWheel adds the step since its last pass to each record, then
 * places or parks the transform. If one side holds too many hidden entries, RotateForward or
 * RotateBackward carries some to the other end and the pass repeats. Rotation reorders elements
 * and elementData together, so an entry's index can change during a move.
 */
using System.Numerics;

namespace Curbside.Game.UI.Lists;

// The endless wheel: every entry moves by itself, entries outside the window are parked at its
// edges, and entries are recycled from one end to the other when the visible run nears an end.
public partial class SlideList
{
    /// <summary>
    /// The currentPosition already applied to the records; PlaceWheel adds only the difference from
    /// it.
    /// </summary>
    private Vector3 lastPosition;

    private void PlaceWheel()
    {
        var a = intAlignment;
        var n = elementData.Count;
        var b = BoxCol.Size[a];
        float lo = -b / 2f, hi = b / 2f;
        var delta = currentPosition - lastPosition;
        while (true)
        {
            int first = -1, last = -1;
            for (var i = 0; i < n; i++)
            {
                var d = elementData[i];
                var f = 1f;
                var o = 0f;
                if (scale)
                {
                    var l = d.currentLocalPosition[a] + ElementParent.LocalPosition[a];
                    // Size falls with distance from the centre, down to 0.3. With b 175 and l 70,
                    // f is 0.6; an entry of size 50 then gets o = -2 × 50 × 0.16 = -16, which
                    // pulls it inwards to close the gap that shrinking leaves.
                    f = l == 0f || b == 0f ? 1f : Math.Clamp(1f - MathF.Abs(l) / b, 0.3f, 1f);
                    var s = d.initialScale;
                    elements[i].Transform.LocalScale = new Vector3(f * s.X, f * s.Y, s.Z);
                    o = -2f * d.initialSize[a] * (1f - f) * (1f - f) * (l >= 0f ? 1f : -1f);
                }
                d.currentLocalPosition += delta;
                var pos = d.currentLocalPosition[a];
                var visibleStart = pos + o + d.initialSize[a] * f / 2f + 0.1f >= lo;
                var visibleEnd = pos + o - d.initialSize[a] / 2f - 0.1f <= hi;
                if (first < 0)
                {
                    if (visibleStart)
                    {
                        first = i;
                        if (visibleEnd)
                            Place(i, pos + o);
                    }
                    else
                        Park(i, lo - d.initialSize[a] / 2f);
                }
                else if (visibleEnd)
                {
                    Place(i, pos + o);
                    last = i;
                }
                else
                    Park(i, hi + d.initialSize[a] / 2f);
            }
            lastPosition = currentPosition;
            // The step is spent, so a repeat pass after recycling must not add it again.
            delta = Vector3.Zero;
            // Entries before the visible run minus entries after it. With n 10, first 5 and last 8
            // that is 5 - 1 = 4, so 4 / 2 + 1 = 3 entries move to the end. Each one changes the
            // difference by 2, giving -2, which is inside the tolerance and ends the loop.
            var r = first + last + 1 - n;
            if (r >= 3)
                RotateForward(r / 2 + 1, hi);
            else if (r <= -3)
                RotateBackward(-r / 2 + 1, lo);
            else
                return;
        }
    }

    /// <summary>
    /// The shift from shrinking goes to the transform only, so it does not build up in the record
    /// from frame to frame.
    /// </summary>
    private void Place(int i, float along) => elements[i].Transform.LocalPosition = WithAxis(elementData[i].currentLocalPosition, intAlignment, along);

    // Exact test: a parked entry is skipped while it stays parked.
    private void Park(int i, float along)
    {
        var t = elements[i].Transform;
        if (t.LocalPosition[intAlignment] != along)
            t.LocalPosition = WithAxis(t.LocalPosition, intAlignment, along);
    }

    private void RotateForward(int times, float hi)
    {
        var a = intAlignment;
        for (var k = 0; k < times; k++)
        {
            var prev = elementData[^1];
            var element = elements[0];
            var data = elementData[0];
            elements.RemoveAt(0);
            elementData.RemoveAt(0);
            elements.Add(element);
            elementData.Add(data);
            element.Transform.LocalPosition = WithAxis(element.Transform.LocalPosition, a, hi + data.initialSize[a] / 2f);
            // Centre to centre spacing: after a neighbour at 100, with both sizes 50 and margin 1,
            // the entry lands at 100 + 25 + 25 + 1 = 151.
            data.currentLocalPosition = WithAxis(data.currentLocalPosition, a, prev.currentLocalPosition[a] + prev.initialSize[a] / 2f + data.initialSize[a] / 2f + elementMargin);
        }
    }

    private void RotateBackward(int times, float lo)
    {
        var a = intAlignment;
        for (var k = 0; k < times; k++)
        {
            var next = elementData[0];
            var element = elements[^1];
            var data = elementData[^1];
            elements.RemoveAt(elements.Count - 1);
            elementData.RemoveAt(elementData.Count - 1);
            elements.Insert(0, element);
            elementData.Insert(0, data);
            // Parked just below the window; the next pass brings it in if its new record position
            // is visible.
            element.Transform.LocalPosition = WithAxis(element.Transform.LocalPosition, a, lo - data.initialSize[a] / 2f);
            data.currentLocalPosition = WithAxis(data.currentLocalPosition, a, next.currentLocalPosition[a] - next.initialSize[a] / 2f - data.initialSize[a] / 2f - elementMargin);
        }
    }
}
