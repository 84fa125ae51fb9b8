/*
 * Slides a resting finger across the steering arrows and the pedals and checks in the PlayerInput
 * hub that the control left behind is released as the new one takes hold. HudScreen.MoveTo keeps
 * the finger down throughout, so no touch begins or ends between two controls. The last test looks
 * at the group object itself, which takes the touches for its members and finds the one meant by
 * its area.
 */
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Tests.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Hud;

/// <summary>One finger slides between the HUD's steering arrows and between its pedals without lifting.</summary>
public sealed class SeamlessControlsTests : IDisposable
{
    private readonly InputHost input = new();

    public void Dispose() => input.Dispose();

    [Fact]
    public void AFingerSlidingFromOneArrowToTheOther_SteersTheOtherWay_AndOffTheArrowsStraightens()
    {
        var hud = new HudScreen(input.Host);
        hud.Press(GameHud.SteerLeftName);
        input.Frames(2);
        Assert.Equal(-1f, PlayerInput.Instance.Steer);

        // The same finger is moved, not lifted and put down again, so the second arrow must
        // respond to a touch that began on the first.
        hud.MoveTo(hud.ScreenPoint(GameHud.SteerRightName));
        input.Frames(2);
        Assert.Equal(1f, PlayerInput.Instance.Steer);

        // Between the arrows lies no arrow: the finger holds nothing until it comes back.
        var between = (hud.ScreenPoint(GameHud.SteerLeftName) + hud.ScreenPoint(GameHud.SteerRightName)) / 2f;
        hud.MoveTo(between);
        input.Frames(2);
        Assert.Equal(0f, PlayerInput.Instance.Steer);
        // The finger has stayed down over the gap, and coming back to an arrow must steer again
        // without a new press.
        hud.MoveTo(hud.ScreenPoint(GameHud.SteerLeftName));
        input.Frames(2);
        Assert.Equal(-1f, PlayerInput.Instance.Steer);

        hud.Lift(GameHud.SteerLeftName);
        input.Frames(2);
        Assert.Equal(0f, PlayerInput.Instance.Steer);
    }

    [Fact]
    public void AFingerSlidingFromTheBrakeOntoTheGas_ReleasesTheBrakeAndPressesTheGas()
    {
        var hud = new HudScreen(input.Host);
        hud.Press(GameHud.BrakeName);
        input.Frames(3);
        // Both pedals are checked before and after the slide, so neither a brake that sticks nor a
        // gas that was already on can pass.
        Assert.Equal(1f, PlayerInput.Instance.Brakes);
        Assert.Equal(0f, PlayerInput.Instance.Throttle);

        hud.MoveTo(hud.ScreenPoint(GameHud.GasName));
        input.Frames(3);
        Assert.Equal(0f, PlayerInput.Instance.Brakes);
        Assert.Equal(1f, PlayerInput.Instance.Throttle);

        hud.Lift(GameHud.GasName);
        input.Frames(2);
        Assert.Equal(0f, PlayerInput.Instance.Throttle);
    }

    [Fact]
    public void TheGroupsTakeTheMembersTouches_AndEachTouchMeasuresWhereTheMembersStand()
    {
        var hud = new HudScreen(input.Host);
        var pedals = HudScreen.Find("PedalGroup").GetComponent<SeamlessControllGroup>()!;
        Assert.Equal(2, pedals.buttonAreas.Length);
        // The members' own colliders are off: touches reach the group.
        Assert.All(pedals.controlls, p => Assert.False(p!.GetComponent<Curbside.Engine.Rendering.GuiBoxCollider>()!.Enabled));
        // Areas and controls are read by index, and the brake is the first of the two.
        var brake = pedals.buttonAreas[0];
        // The lower edges belong to an area and the right edge does not: XMin gives index 0, while
        // XMax gives -1, the answer for a point in no area. This way two areas that touch cannot
        // both claim a point on their common side edge.
        Assert.Equal(0, pedals.GetAreaIndex(new System.Numerics.Vector3(brake.XMin, brake.YMin, 0f)));
        Assert.Equal(-1, pedals.GetAreaIndex(new System.Numerics.Vector3(brake.XMax, brake.YMin, 0f)));

        // The HUD's corner moves with the screen; the next touch still finds the pedal under it.
        input.Script.SetScreen(1024, 768);
        // These frames let the HUD place itself for the new size, since Press takes the gas
        // pedal's screen point from where it stands at that moment.
        input.Frames(3);
        hud.Press(GameHud.GasName);
        input.Frames(3);
        Assert.Equal(1f, PlayerInput.Instance.Throttle);
        hud.Lift(GameHud.GasName);
    }
}
