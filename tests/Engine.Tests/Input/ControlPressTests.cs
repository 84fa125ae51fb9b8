/*
 * Checks which presses of the left mouse button reach the Fire1 axis when a hook can claim the
 * pointer position for an on-screen control. The constructor installs that hook, then each test
 * scripts the mouse and keys, steps frames and reads the results through the static Input class.
 * Scripted changes are seen only by the next Frame call.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Input;

using Input = Curbside.Engine.Input;

/// <summary>A left press that lands on an on-screen control is that control's, not the trigger bound to the left button.</summary>
public sealed class ControlPressTests : InputTestBase
{
    /// <summary>
    /// The hook claims x below 100, so x = 50 is on a control and x = 500 is not.
    /// </summary>
    private static readonly Vector2 OnControl = new(50f, 50f), InTheView = new(500f, 300f);

    public ControlPressTests() => Input.PointerOnControl = position => position.X < 100f;

    [Fact]
    public void APressOnAControlCountsForNoAxisUntilReleasedAndAPressInTheViewDoes()
    {
        Script.MousePosition = OnControl;
        Script.SetMouseButton(0, true);
        Frame();
        // Dragging off the control keeps the press the control's.
        Script.MousePosition = InTheView;
        Frame();
        // The button state and the simulated touch still report the press; only the axis is
        // withheld.
        Assert.True(Input.GetMouseButton(0));
        Assert.Single(Input.Touches);
        Assert.Equal(0f, Input.GetAxisRaw("Fire1"));
        Assert.False(Input.GetButton("Fire1"));
        Script.SetMouseButton(0, false);
        Frame();
        // Fire1 never went down for this press, so its release must not report an up.
        Assert.False(Input.GetButtonUp("Fire1"));

        Script.SetMouseButton(0, true);
        Frame();
        Assert.True(Input.GetButtonDown("Fire1"));
        Assert.Equal(1f, Input.GetAxisRaw("Fire1"));
    }

    [Fact]
    public void TheKeyboardTriggerStillFiresWhileTheMouseHoldsAControl()
    {
        Script.MousePosition = OnControl;
        Script.SetMouseButton(0, true);
        Script.SetKey(Key.LeftControl, true);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Fire1"));
        Assert.True(Input.GetButton("Fire1"));
    }

    [Fact]
    public void AFailingControlTestIsLoggedAndThePressCountsAsAClick()
    {
        // Replaces the constructor's hook, which would have claimed this position.
        Input.PointerOnControl = _ => throw new InvalidOperationException("no camera");
        Script.MousePosition = OnControl;
        Script.SetMouseButton(0, true);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Fire1"));
        Assert.Contains(Log.Entries, e => e.Message.Contains("no camera", StringComparison.Ordinal));
    }
}
