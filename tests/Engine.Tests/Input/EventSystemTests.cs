/*
 * Drives the event system with scripted keys and pad buttons and checks which selected object is
 * told what, and in what order. The constructor puts the system and its input module on one scene
 * object. Control makes listeners that all write to the test's single Heard list, so the order of
 * messages across objects can be compared. Selecting an object writes to that list too, which is
 * why tests clear it before the part they measure.
 */
namespace Curbside.Engine.Tests.Input;

public sealed class EventSystemTests : InputTestBase
{
    private readonly EventSystem system;

    public EventSystemTests()
    {
        var holder = new SceneObject("Event System");
        system = holder.AddComponent<EventSystem>();
        holder.AddComponent<StandardInputModule>();
    }

    [Fact]
    public void SelectionTellsTheObjectLeftThenTheNewOneAndFallsBackToTheFirstSelected()
    {
        var first = Control("first");
        var second = Control("second");
        system.FirstSelectedObject = first.SceneObject;

        system.SetSelectedObject(first.SceneObject);
        // Selecting the object that is already selected must add no message.
        system.SetSelectedObject(first.SceneObject);
        system.SetSelectedObject(second.SceneObject);
        SceneObject.DestroyNow(second.SceneObject);
        // The fallback to FirstSelectedObject shows after this frame; the destroyed object hears
        // no deselect.
        Frame();

        Assert.Equal(["first select", "first deselect", "second select", "first select"], Heard);
        Assert.Same(first.SceneObject, system.SelectedObject);
        Assert.Same(system, EventSystem.Current);
    }

    [Fact]
    public void ArrowsMoveOnceOnAPressThenRepeatWhileHeld()
    {
        system.SetSelectedObject(Control("list").SceneObject);
        Heard.Clear();

        Script.KeyDown(Key.DownArrow);
        Frame();
        Frame();
        Assert.Equal(["list Down"], Heard);
        Frame();
        Frame();
        Frame(); // half a second after the press
        // With frames of 0.125 s, the press moves at once, the fifth frame is 0.5 s later and
        // gives the first repeat, and this sixth one gives the second.
        Frame();
        Script.KeyUp(Key.DownArrow);
        Frame();
        Script.KeyDown(Key.RightArrow);
        Frame();

        Assert.Equal(["list Down", "list Down", "list Down", "list Right"], Heard);
    }

    [Fact]
    public void SubmitAndCancelReachTheSelectedObjectFromKeysAndPads()
    {
        Script.ConnectGamepad(1, "pad");
        Script.KeyDown(Key.Enter);
        Frame(); // nothing is selected: nobody hears it
        Script.KeyUp(Key.Enter);
        Frame();
        system.SetSelectedObject(Control("button").SceneObject);
        Heard.Clear();

        Script.KeyDown(Key.Enter);
        Frame();
        // Enter's release and the pad's button 1 fall in the same frame, and only the cancel is
        // heard.
        Script.KeyUp(Key.Enter);
        Script.SetGamepadButton(1, 1, true);
        Frame();
        Script.SetGamepadButton(1, 1, false);
        // Button 0 submits, as Enter does.
        Script.SetGamepadButton(1, 0, true);
        Frame();

        Assert.Equal(["button submit", "button cancel", "button submit"], Heard);
    }

    private List<string> Heard { get; } = [];

    private Listener Control(string name)
    {
        var listener = new SceneObject(name).AddComponent<Listener>();
        listener.Heard = Heard;
        return listener;
    }

    private sealed class Listener : Component, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
    {
        /// <summary>
        /// Control replaces this list with the shared one; without that, messages would stay in the
        /// listener.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public void OnSelect() => Heard.Add(Name + " select");

        public void OnDeselect() => Heard.Add(Name + " deselect");

        public void OnMove(MoveDirection direction) => Heard.Add(Name + " " + direction);

        public void OnSubmit() => Heard.Add(Name + " submit");

        public void OnCancel() => Heard.Add(Name + " cancel");
    }
}
