using System.Numerics;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class ExtendedObserverColliderPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();

    public void Dispose() => screen.Dispose();

    // A script of notifications as the dispatcher sends them, each with the finger's world x
    // (the touch starts at 0): D down, B begin-move, M moving, E end-move, U up. The tap radius
    // is 5 world units.
    [Theory]
    [InlineData(true, "D0 B2 M-3 M4 E4 U4", "TouchDown TouchUp")]
    [InlineData(true, "D0 B1 M6 M8 M9 E9 U9", "TouchDown BeginMove TouchCancel Moving Moving EndMove")]
    [InlineData(true, "D0 B6 M7 E7 U7", "TouchDown BeginMove BeginMove TouchCancel EndMove")]
    [InlineData(true, "D0 B6 E6 U6", "TouchDown BeginMove EndMove TouchUp")]
    // Once beyond, a finger that comes back still counts as beyond.
    [InlineData(true, "D0 B1 M6 M1 E1 U1", "TouchDown BeginMove TouchCancel Moving EndMove")]
    [InlineData(false, "D0 B6 M7 M1 E1 U1", "TouchDown Moving Moving TouchUp")]
    public void TapsAndDragsAreToldApart(bool precise, string script, string expected)
    {
        var target = ToolkitScreen.Target<ExtendedObserverColliderPMGUI>("icon", 0, 0);
        target.RequirePreciseTap = precise;
        var heard = new List<string>();
        target.TouchDown += _ => heard.Add("TouchDown");
        target.BeginMove += _ => heard.Add("BeginMove");
        target.Moving += _ => heard.Add("Moving");
        target.EndMove += _ => heard.Add("EndMove");
        target.TouchUp += _ => heard.Add("TouchUp");
        target.TouchCancel += _ => heard.Add("TouchCancel");
        var touch = new ObserverTouchPMGUI(0) { StartWorldPosition = Vector2.Zero };

        foreach (var step in script.Split(' '))
        {
            touch.WorldPosition = new Vector2(float.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture), 0);
            Action<ObserverTouchPMGUI> send = step[0] switch
            {
                'D' => target.OnTouchDown,
                'B' => target.OnBeginMove,
                'M' => target.OnMoving,
                'E' => target.OnEndMove,
                _ => target.OnTouchUp,
            };
            send(touch);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void ADragOffTheIconStillEndsInTheDispatchersCancel()
    {
        var observer = screen.Dispatcher();
        var icon = ToolkitScreen.Target<ExtendedObserverColliderPMGUI>("icon", 0, 0, size: 14);
        var heard = new List<string>();
        icon.TouchCancel += _ => heard.Add("TouchCancel");
        icon.EndMove += _ => heard.Add("EndMove");
        icon.TouchUp += _ => heard.Add("TouchUp");
        screen.Finger(1, 0, 0);
        screen.Finger(1, 6, 0);
        screen.Finger(1, 6.5f, 0);
        screen.Finger(1, 7.5f, 0);
        screen.Lift(1);
        // The tap's own cancel at the drag's start, then end-move and the dispatcher's cancel on leaving.
        Assert.Equal(["TouchCancel", "EndMove", "TouchCancel"], heard);
        Assert.Equal(DragObserverPMGUI.FingerState.Canceled, observer.Touches[0].CurrentState);
        Assert.False(icon.IsGestureTap(observer.Touches[0]));
    }
}
