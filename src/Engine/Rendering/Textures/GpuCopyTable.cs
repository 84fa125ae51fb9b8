namespace Curbside.Engine.Rendering;

/// <summary>
/// A back-end's GPU copies of textures, held so that the table never keeps a texture alive: the
/// texture points at its copy, the table lists its copies with only a weak hold on each texture.
/// A texture its owner destroyed, or one nothing reaches any more (the render targets and
/// pictures of an unloaded scene), loses its copy at the next <see cref="Sweep"/>, so GPU memory
/// does not grow with every scene played. Finding a copy is one field read, no hashing.
/// </summary>
/// <typeparam name="TCopy">What the back-end keeps per texture.</typeparam>
internal sealed class GpuCopyTable<TCopy>
    where TCopy : class
{
    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    /// <summary>The copy this table made of <paramref name="texture"/>, or null (none yet, or one from another back-end).</summary>
    public TCopy? Find(Texture texture) =>
        texture.GpuCopy is Entry entry && entry.Table == this ? entry.Copy : null;

    /// <summary>Lists <paramref name="copy"/> as the copy of <paramref name="texture"/>, in place of any it had.</summary>
    public void Set(Texture texture, TCopy copy)
    {
        if (texture.GpuCopy is Entry entry && entry.Table == this)
        {
            entry.Copy = copy;
            return;
        }
        entry = new Entry(this, texture, copy, entries.Count);
        entries.Add(entry);
        texture.GpuCopy = entry;
    }

    /// <summary>Forgets the copy of <paramref name="texture"/> (the caller frees it); false when it had none here.</summary>
    public bool Remove(Texture texture)
    {
        if (texture.GpuCopy is not Entry entry || entry.Table != this)
            return false;
        texture.GpuCopy = null;
        RemoveAt(entry.Index);
        return true;
    }

    /// <summary>
    /// Hands <paramref name="free"/> the copies of textures destroyed or no longer reachable, and
    /// forgets them; returns how many went.
    /// </summary>
    public int Sweep(Action<TCopy> free)
    {
        var freed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Source.TryGetTarget(out var texture))
            {
                if (!texture.IsDestroyed)
                    continue;
                texture.GpuCopy = null;
            }
            RemoveAt(i);
            free(entry.Copy);
            freed++;
        }
        return freed;
    }

    /// <summary>Hands every copy to <paramref name="free"/> and forgets them all (the back-end is closing).</summary>
    public void Clear(Action<TCopy> free)
    {
        foreach (var entry in entries)
        {
            if (entry.Source.TryGetTarget(out var texture) && texture.GpuCopy == entry)
                texture.GpuCopy = null;
            free(entry.Copy);
        }
        entries.Clear();
    }

    // Swap-remove: the last entry takes the freed place, so removal costs the same in any table.
    private void RemoveAt(int index)
    {
        var last = entries.Count - 1;
        if (index != last)
        {
            entries[index] = entries[last];
            entries[index].Index = index;
        }
        entries.RemoveAt(last);
    }

    private sealed class Entry(GpuCopyTable<TCopy> table, Texture source, TCopy copy, int index)
    {
        public readonly GpuCopyTable<TCopy> Table = table;
        public readonly WeakReference<Texture> Source = new(source);
        public TCopy Copy = copy;
        public int Index = index;
    }
}
