/*
 * Plays finger positions through the harness instead of calling the list's handlers, to check that
 * a drag starting on a button goes to the list and not to the button. The same touch path then
 * delivers a plain tap, which must not turn the page.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

public sealed class SlideListTouchTests
{
    [Fact]
    public void AFingerDraggingOnAButtonInsideAPage_TurnsThePage_WithoutPressingTheButton()
    {
        using var rig = new ListRig();
        var pages = Enumerable.Range(0, 2).Select(i => ListRig.Entry("page" + i)).ToList();
        var buttonObject = new SceneObject("button") { Layer = UiHarness.GuiLayer };
        buttonObject.Transform.SetParent(pages[0].Transform, false);
        // The box is centred on the page and 80 × 60 in size, so the touch at (0, 0) lands on the
        // button.
        buttonObject.AddComponent<GuiBoxCollider>().Size = new Vector3(80, 60, 1);
        buttonObject.AddComponent<ExtendedObserverCollider>();
        var button = buttonObject.AddComponent<Button>();
        var pressed = 0;
        button.ButtonUp += _ => pressed++;
        rig.List.AddElementRange(pages);
        rig.Ui.Frame();

        rig.Ui.Touch(0, 0, 0);
        // The finger ends 140 to the left, more than half of the 200-wide page.
        foreach (var x in new[] { -20f, -50f, -80f, -110f, -140f })
            rig.Ui.Touch(0, x, 0);
        rig.Ui.Lift(0);
        rig.Settle();

        Assert.Equal(1, rig.Page);
        Assert.Equal(-200f, rig.List.ElementParent.LocalPosition.X, 0.01f);
        Assert.Equal(0, pressed);

        // A tap without movement is no drag: the page stays.
        rig.Ui.Tap(0, 0, 0);
        Assert.Equal(1, rig.Page);
    }
}
