namespace Curbside.Engine.Physics;

/// <summary>
/// Listens to a chain of transforms, from one transform up towards the root, so that a move of
/// any of them (a local change of the transform or of a parent) reaches the physics at once
/// instead of the physics polling every transform each step.
/// </summary>
internal sealed class TransformWatch(Action<Transform> handler)
{
    private readonly List<Transform> watched = new();

    /// <summary>Watches <paramref name="from"/> and its parents up to, not including, <paramref name="stopAt"/> (null: up to the root).</summary>
    public void Watch(Transform from, Transform? stopAt)
    {
        Unwatch();
        for (var t = from; t is not null && t != stopAt; t = t.Parent)
        {
            t.LocalChanged += handler;
            watched.Add(t);
        }
    }

    public void Unwatch()
    {
        foreach (var t in watched)
            t.LocalChanged -= handler;
        watched.Clear();
    }

    /// <summary>True while the chain is still the one being watched (nothing was re-parented).</summary>
    public bool Covers(Transform from, Transform? stopAt)
    {
        var i = 0;
        for (var t = from; t is not null && t != stopAt; t = t.Parent, i++)
        {
            if (i >= watched.Count || watched[i] != t)
                return false;
        }
        return i == watched.Count;
    }
}
