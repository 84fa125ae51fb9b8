using System.Globalization;
using System.Text;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

/// <summary>
/// The GPS search's open set: a binary min-heap of lanes on <see cref="TrafficLineGroup.AStarCost"/>
/// in one list. Heap index k (1-based) is list index k − 1; the children of k are 2k and 2k + 1.
/// Comparisons are strict, so among equal costs a parent stays above its children and the left
/// child is taken before the right. The list is kept between searches, so a search allocates nothing.
/// </summary>
public sealed class PriorityQueue
{
    private readonly List<TrafficLineGroup> heap = [];

    public PriorityQueue()
    {
    }

    /// <summary>A heap over <paramref name="start"/>, appended in order and then ordered.</summary>
    public PriorityQueue(IEnumerable<TrafficLineGroup> start)
    {
        heap.AddRange(start);
        BuildHeap();
    }

    public int Count => heap.Count;

    /// <summary>The lanes in heap order (the root first).</summary>
    public IReadOnlyList<TrafficLineGroup> Heap => heap;

    public bool Contains(TrafficLineGroup lane) => heap.Contains(lane);

    public void Clear() => heap.Clear();

    public void Insert(TrafficLineGroup element)
    {
        heap.Add(element);
        var k = heap.Count;
        while (k > 1 && Cost(k) < Cost(k / 2))
        {
            Swap(k, k / 2);
            k /= 2;
        }
    }

    /// <summary>Takes the cheapest lane out; null when the heap is empty.</summary>
    public TrafficLineGroup? RemoveRoot()
    {
        if (heap.Count == 0)
            return null;
        var root = heap[0];
        var last = heap[^1];
        heap.RemoveAt(heap.Count - 1);
        if (heap.Count >= 1)
        {
            heap[0] = last;
            Heapify(1);
        }
        return root;
    }

    /// <summary>Sinks the element at heap index <paramref name="a"/> until neither child is cheaper.</summary>
    public void Heapify(int a)
    {
        var k = a;
        while (true)
        {
            var smallest = k;
            if (2 * k <= heap.Count && Cost(2 * k) < Cost(k))
                smallest = 2 * k;
            if (2 * k + 1 <= heap.Count && Cost(2 * k + 1) < Cost(smallest))
                smallest = 2 * k + 1;
            if (smallest == k)
                return;
            Swap(k, smallest);
            k = smallest;
        }
    }

    /// <summary>Orders the whole list again, after a cost inside it dropped.</summary>
    public void BuildHeap()
    {
        for (var k = heap.Count; k >= 1; k--)
            Heapify(k);
    }

    /// <summary>Logs every cost in heap order and whether the root holds the smallest.</summary>
    public void PrintHeap()
    {
        var costs = new StringBuilder();
        var smallest = 1e10f;
        for (var i = 0; i < heap.Count; i++)
        {
            if (i > 0)
                costs.Append(" ; ");
            costs.Append(heap[i].AStarCost.ToString(CultureInfo.InvariantCulture));
            smallest = MathF.Min(smallest, heap[i].AStarCost);
        }
        Log.Info(costs.ToString());
        var rootHolds = heap.Count > 0 && heap[0].AStarCost == smallest;
        Log.Info($"{rootHolds}    {smallest.ToString(CultureInfo.InvariantCulture)}");
    }

    private float Cost(int k) => heap[k - 1].AStarCost;

    private void Swap(int a, int b) => (heap[a - 1], heap[b - 1]) = (heap[b - 1], heap[a - 1]);
}
