using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The mouse as a finger on the shooting range: a press on the helicopter's on-screen stick
/// works the stick and leaves the gun alone, a press in the open view fires it.
/// </summary>
public sealed class HelicopterMouseTests
{
    [Fact]
    [ExpectedSeconds(3)]
    public void APressOnTheStickLeavesTheGunAloneAndAPressInTheViewFiresIt()
    {
        // The helicopter's levels start on the first touch of the controls.
        using var game = new GameInLevel("heli04", waitForStart: false);
        game.Keys.SetKey(Key.UpArrow, true);
        Assert.True(game.Host.RunUntil(() => game.Session.IsGameStarted, 60 * 10), "heli04 did not start on the lift key");
        game.Keys.SetKey(Key.UpArrow, false);
        var weapons = game.Session.Vehicle!.SceneObject.GetComponentInChildren<HeliWeapons>();
        Assert.NotNull(weapons);
        // The sticks, whichever layout the desktop starts with.
        SteeringOptionsManager.Instance!.SetSteeringType(0);
        game.Host.RunFrames(2);
        var observer = DragObserver.Instance!;
        var stick = ButtonClicker.FindTarget(GameHud.CyclicStickName);
        Assert.NotNull(stick);
        var onStick = observer.Cam!.WorldToScreenPoint(stick.Transform.Position);
        var inView = new Vector3(Screen.Width / 2f, Screen.Height * 0.55f, 0f);
        Assert.True(observer.HitTest(inView) is null or { ClickThrough: true }, "the middle of the view holds a control");

        var full = weapons.Bullets;
        var touched = false;
        stick.TouchDown += _ => touched = true;
        Press(game, new Vector2(onStick.X, onStick.Y));
        Assert.True(touched, "the stick did not feel the press");
        Assert.Equal(full, weapons.Bullets);

        Press(game, new Vector2(inView.X, inView.Y));
        Assert.True(weapons.Bullets < full, "a press in the view did not fire the gun");
    }

    // Half a second of the left button held at a point, then released.
    private static void Press(GameInLevel game, Vector2 at)
    {
        game.Keys.MousePosition = at;
        game.Keys.SetMouseButton(0, true);
        game.Host.RunFrames(30);
        game.Keys.SetMouseButton(0, false);
        game.Host.RunFrames(5);
    }
}
