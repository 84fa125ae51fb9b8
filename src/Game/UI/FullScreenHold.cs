using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// What a full-screen view in front of the game takes while it shows: the game clock and the
/// selection (so the back key and a pad's buttons reach the view); <see cref="Release"/> gives
/// both back. Main thread only.
/// </summary>
public sealed class FullScreenHold
{
    private readonly GameClockHold clock = new();
    private SceneObject? selectedBefore;
    private SceneObject? owner;

    public bool Holds => owner is not null;

    /// <summary>Holds the clock and selects <paramref name="view"/>, remembering what was selected.</summary>
    public void Take(SceneObject view)
    {
        clock.Hold();
        owner = view;
        if (EventSystem.Current is { } events && !ReferenceEquals(events.SelectedObject, view))
        {
            selectedBefore = events.SelectedObject;
            events.SetSelectedObject(view);
        }
    }

    /// <summary>Lets the clock run and, when the view still has the selection, gives it back.</summary>
    public void Release()
    {
        clock.Release();
        if (owner is not null && EventSystem.Current is { } events && ReferenceEquals(events.SelectedObject, owner))
            events.SetSelectedObject(selectedBefore);
        owner = null;
        selectedBefore = null;
    }
}
