using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private readonly List<GuiEvent> events = new();
    private readonly bool[] held = new bool[3];
    private Vector2 mouse;
    private Vector2 lastMouse;
    private bool hadInput;

    internal IReadOnlyList<GuiEvent> Events => events;

    /// <summary>The pointer in screen pixels.</summary>
    internal Vector2 Mouse => mouse;

    internal bool Shift { get; private set; }

    /// <summary>The control the pointer is working (pressed button, dragged thumb or window); 0 for none.</summary>
    internal int ActiveId { get; set; }

    internal bool ActiveSeen { get; set; }

    /// <summary>A grab offset or start value the active control keeps while dragged.</summary>
    internal Vector2 ActiveGrab { get; set; }

    internal bool IsHeld(int button) => button is >= 0 and < 3 && held[button];

    private void ReadInput(IGuiInput? input)
    {
        events.Clear();
        lastMouse = mouse;
        if (input is null)
            return;
        try
        {
            mouse = input.MousePosition;
            Shift = input.ShiftHeld;
            for (var b = 0; b < 3; b++)
            {
                var down = input.GetMouseButtonDown(b);
                var up = input.GetMouseButtonUp(b);
                held[b] = input.GetMouseButton(b);
                // Both edges in one frame: a held button was released then pressed again,
                // otherwise it was a quick click (down, then up).
                if (down && up && held[b])
                {
                    events.Add(new GuiEvent(GuiEventType.MouseUp, mouse) { Button = b, Shift = Shift });
                    events.Add(new GuiEvent(GuiEventType.MouseDown, mouse) { Button = b, Shift = Shift });
                }
                else
                {
                    if (down)
                        events.Add(new GuiEvent(GuiEventType.MouseDown, mouse) { Button = b, Shift = Shift });
                    if (up)
                        events.Add(new GuiEvent(GuiEventType.MouseUp, mouse) { Button = b, Shift = Shift });
                }
            }
            if (hadInput && mouse != lastMouse && (held[0] || held[1] || held[2]))
                events.Add(new GuiEvent(GuiEventType.MouseDrag, mouse) { Delta = mouse - lastMouse, Button = held[0] ? 0 : held[1] ? 1 : 2 });
            var wheel = input.ScrollDelta;
            if (wheel != Vector2.Zero)
                events.Add(new GuiEvent(GuiEventType.ScrollWheel, mouse) { Delta = wheel, Shift = Shift });
            foreach (var c in input.TypedText ?? "")
            {
                if (!char.IsControl(c))
                    events.Add(new GuiEvent(GuiEventType.KeyDown, mouse) { Character = c, Shift = Shift });
            }
            // By index: a foreach over the read-only list would box its enumerator every frame.
            var keys = input.KeysDown ?? Array.Empty<GuiKey>();
            for (var i = 0; i < keys.Count; i++)
            {
                var k = keys[i];
                if (k != GuiKey.None)
                    events.Add(new GuiEvent(GuiEventType.KeyDown, mouse) { Key = k, Shift = Shift });
            }
            hadInput = true;
        }
        catch (Exception e)
        {
            // A faulty input source must not take the GUI down: this frame has no input.
            events.Clear();
            Log.Exception(e);
        }
    }

    /// <summary>True when the pointer is inside <paramref name="screenRect"/> and the current clip.</summary>
    internal bool MouseIn(Rect screenRect) => screenRect.Contains(mouse) && Clip.Contains(mouse);

    /// <summary>True when the pointer is inside the rectangle and nothing drawn above the current layer took it last frame.</summary>
    internal bool MouseOver(Rect screenRect) => MouseIn(screenRect) && LayerHasPointer(CurrentLayer);

    /// <summary>Hover for drawing: over the control, and no other control is being worked.</summary>
    internal bool IsHover(int id, Rect screenRect) => (ActiveId == 0 || ActiveId == id) && MouseOver(screenRect);

    /// <summary>
    /// The press-and-release behaviour of buttons: a primary press over the control makes it
    /// active; the release ends that and counts as a click when the pointer is still inside.
    /// </summary>
    internal bool DoPress(int id, Rect screenRect)
    {
        var clicked = false;
        foreach (var e in events)
        {
            if (e.Button != 0)
                continue;
            if (e.IsUnused(GuiEventType.MouseDown) && ActiveId == 0 && MouseOver(screenRect))
            {
                ActiveId = id;
                e.Use();
            }
            else if (e.IsUnused(GuiEventType.MouseUp) && ActiveId == id)
            {
                ActiveId = 0;
                e.Use();
                clicked = MouseIn(screenRect);
            }
        }
        if (ActiveId == id)
            ActiveSeen = true;
        return clicked;
    }

    /// <summary>Takes an unused primary press over the rectangle for <paramref name="id"/>; true when taken.</summary>
    internal bool TakePress(int id, Rect screenRect)
    {
        foreach (var e in events)
        {
            if (e.Button == 0 && e.IsUnused(GuiEventType.MouseDown) && ActiveId == 0 && MouseOver(screenRect))
            {
                ActiveId = id;
                ActiveSeen = true;
                e.Use();
                return true;
            }
        }
        return false;
    }

    /// <summary>For a dragged control: true while it stays active; a primary release ends it (and is used).</summary>
    internal bool KeepDragging(int id)
    {
        if (ActiveId != id)
            return false;
        foreach (var e in events)
        {
            if (e.Button == 0 && e.IsUnused(GuiEventType.MouseUp))
            {
                e.Use();
                ActiveId = 0;
                return false;
            }
        }
        ActiveSeen = true;
        return true;
    }

    internal bool HasUnused(GuiEventType type, int button = 0)
    {
        foreach (var e in events)
        {
            if (e.IsUnused(type) && (type is not (GuiEventType.MouseDown or GuiEventType.MouseUp) || e.Button == button))
                return true;
        }
        return false;
    }

    private void EndPointer()
    {
        // A worked control that vanished, or a release nobody took, frees the pointer.
        if (ActiveId != 0 && (!ActiveSeen || !(held[0] || held[1] || held[2])))
            ActiveId = 0;
        ActiveSeen = false;
    }
}
