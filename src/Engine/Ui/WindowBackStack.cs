namespace Curbside.Engine;

/// <summary>
/// The back stack of a menu manager, shared by both screen kits: windows that were made current,
/// oldest first, each at most once, the current one last. A destroyed window leaves it with
/// <see cref="Remove"/>, and <see cref="Previous"/> never answers one that is no longer alive.
/// </summary>
/// <remarks>Refers to windows without owning them. Main thread only.</remarks>
public sealed class WindowBackStack<TWindow>
    where TWindow : EngineObject
{
    private readonly List<TWindow> windows = new();

    public int Count => windows.Count;

    /// <summary>The windows, oldest first.</summary>
    public IReadOnlyList<TWindow> Windows => windows;

    /// <summary>The newest window, or null for an empty stack.</summary>
    public TWindow? Last => windows.Count > 0 ? windows[^1] : null;

    /// <summary>Puts <paramref name="window"/> on top, taking it from where it stood.</summary>
    public void MoveToTop(TWindow window)
    {
        windows.Remove(window);
        windows.Add(window);
    }

    public bool Remove(TWindow window) => windows.Remove(window);

    public void Clear() => windows.Clear();

    /// <summary>
    /// The newest window below <paramref name="current"/> that is still alive (the newest of all
    /// when <paramref name="current"/> is not on top); destroyed windows met on the way are
    /// dropped. Null when there is none.
    /// </summary>
    public TWindow? Previous(TWindow? current)
    {
        var top = current is not null && windows.Count > 0 && ReferenceEquals(windows[^1], current) ? windows.Count - 2 : windows.Count - 1;
        for (var i = top; i >= 0; i--)
        {
            if (windows[i].IsAlive())
                return windows[i];
            windows.RemoveAt(i);
        }
        return null;
    }

    /// <summary>Drops every window that has been destroyed.</summary>
    public void RemoveDestroyed() => windows.RemoveAll(static w => !w.IsAlive());
}
