namespace Curbside.Engine;

/// <summary>
/// The interface's input dispatcher: it holds the selected object, to which the input module
/// on the same object sends navigation, submit and cancel each frame. Windows that are driven
/// by keyboard or pad select their first control when they open and switch the event system's
/// object on while they are shown. The most recently enabled one is <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Behaviour, IFrameUpdate
{
    private static readonly List<EventSystem> EnabledSystems = [];
    private readonly List<ISelectHandler> selectHandlers = [];
    private readonly List<IDeselectHandler> deselectHandlers = [];
    private StandardInputModule? module;

    /// <summary>The enabled event system that dispatches input, or null when none is enabled.</summary>
    public static EventSystem? Current => EnabledSystems.Count == 0 ? null : EnabledSystems[^1];

    /// <summary>The object that receives navigation, submit and cancel; null for none.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The object selected when nothing is, or when the selection was destroyed; null for none.</summary>
    public SceneObject? FirstSelectedObject { get; set; }

    /// <summary>
    /// Selects <paramref name="selected"/> (null: nothing): the components of the object left
    /// are told first (<see cref="IDeselectHandler"/>), then those of the new one (<see cref="ISelectHandler"/>).
    /// Selecting the selected object again tells nobody.
    /// </summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (!selected.IsAlive())
            selected = null;
        if (ReferenceEquals(SelectedObject, selected))
            return;
        var left = SelectedObject;
        SelectedObject = selected;
        if (left.IsAlive())
        {
            left.GetComponents(deselectHandlers);
            foreach (var handler in deselectHandlers)
                handler.OnDeselect();
        }
        if (selected is not null)
        {
            selected.GetComponents(selectHandlers);
            foreach (var handler in selectHandlers)
                handler.OnSelect();
        }
    }

    void IFrameUpdate.Update()
    {
        if (!SelectedObject.IsAlive())
        {
            SelectedObject = null;
            if (FirstSelectedObject.IsAlive() && FirstSelectedObject.ActiveInHierarchy)
                SetSelectedObject(FirstSelectedObject);
        }
        if (!module.IsAlive())
            module = GetComponent<StandardInputModule>();
        if (module is { IsActiveAndEnabled: true })
            module.Process(this);
    }

    protected internal override void OnEnabled()
    {
        EnabledSystems.Remove(this);
        EnabledSystems.Add(this);
    }

    protected internal override void OnDisabled() => EnabledSystems.Remove(this);
}
