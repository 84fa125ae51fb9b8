/*
 * Drives the developer tools page through real GUI frames with a scripted pointer. Each test
 * builds its tools on scene objects, steps the host so they run, and then reads the component
 * state or the scene. Frame keeps the pointer script and the engine in step, and ClickAt builds a
 * whole click from such frames. The velocity and bounds tools need no pointer and are checked
 * through the text and the box object they produce.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.DevTools;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Startup;

/// <summary>The developer run's tools page and its small tools, worked with a scripted pointer.</summary>
public sealed class DeveloperToolsPageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedGuiInput pointer = new();
    private readonly PreferencesSandbox prefs = new();

    /// <summary>
    /// The GUI module must be in the runtime before the first frame, or the scripted pointer would
    /// reach no control.
    /// </summary>
    public DeveloperToolsPageTests() => host.Runtime.AddModule(new GuiModule(pointer));

    public void Dispose()
    {
        prefs.Dispose();
        host.Dispose();
    }

    private void Frame()
    {
        // The engine reads the pointer's state during the step, so the script moves on to its next
        // frame afterwards.
        host.Step();
        pointer.NextFrame();
    }

    private void ClickAt(float x, float y)
    {
        // The pointer rests over the control for one frame before the click, and two frames after
        // it let the press and its result be handled.
        pointer.MoveTo(new Vector2(x, y));
        Frame();
        pointer.Click();
        Frame();
        Frame();
    }

    [Fact]
    public void ThePageOpensWithF11WhileThePanelShows_AndItsToolsFollowIt()
    {
        var tools = DeveloperMode.Start("engine-demo");
        Frame();
        var overlay = tools.GetComponent<DeveloperOverlay>()!;
        var page = new Behaviour[] { tools.GetComponent<OnGUISelectionWindow>()!, tools.GetComponent<LoadSceneGUI>()!, tools.GetComponent<GUIObjectEnabler>()!, tools.GetComponent<WWWLoadingWindow>()! };
        Assert.All(page, tool => Assert.False(tool.Enabled));
        // The scene name given to Start becomes the list offered by the scene loader.
        Assert.Equal(["engine-demo"], tools.GetComponent<LoadSceneGUI>()!.sceneName);

        overlay.ToolsPage = true;
        Assert.All(page, tool => Assert.True(tool.Enabled));
        Assert.True(tools.GetComponent<DevVehicleProbes>()!.Shown);
        // The page shows only while the panel does.
        overlay.WasShown = false;
        Assert.All(page, tool => Assert.False(tool.Enabled));
    }

    [Fact]
    public void AnObjectButtonSwitchesItsObject_AndASceneButtonLoadsItsScene()
    {
        var loaded = new List<string>();
        Scenes.Register("dev-target", _ => loaded.Add("dev-target"));
        var lamp = new SceneObject("Street lamp");
        var tools = new SceneObject("Tools");
        // The null entry checks that a missing object does not break the list. With Left 400 and
        // Width 200 the buttons span x 400 to 600, so a click at 450 lands inside.
        tools.AddComponent(new GUIObjectEnabler { gameObjects = [lamp, null], Left = 400f, Width = 200f });
        tools.AddComponent(new LoadSceneGUI { sceneName = ["dev-target"], Position = new Vector2(10f, 10f) });
        Frame();

        // The first object's button stands a quarter of the screen's height down.
        ClickAt(450f, Screen.Height / 4 + 10f);
        Assert.False(lamp.ActiveSelf);
        // The same button toggles: the first click turned the lamp off and this one turns it on
        // again.
        ClickAt(450f, Screen.Height / 4 + 10f);
        Assert.True(lamp.ActiveSelf);

        ClickAt(20f, 20f);
        // The click asks for the scene; one more frame gives the load time to be carried out.
        Frame();
        Assert.Equal(["dev-target"], loaded);
    }

    [Fact]
    public void TheVelocityReadoutWritesTheBodysMotion_AndTheBoundsAreKeptAndDrawnOnDemand()
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>();
        // Without this, gravity would change the velocity during the step and the expected text
        // would no longer match.
        body.UseGravity = false;
        var renderer = car.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(2f, 1f, 4f));
        var text = new SceneObject("Readout").AddComponent<SpriteFont>();
        car.AddComponent(new ShowVelocity { font = text });
        var size = (MeshSizeDisplay)car.AddComponent<MeshSizeDisplay>();
        var bounds = (DrawBounds)car.AddComponent<DrawBounds>();
        Frame();
        Assert.Equal(new Vector3(2f, 1f, 4f), size.rendererBounds.Size);
        // A speed of 10 along z is written as VMAG 36.00, a factor of 3.6, while the vector itself
        // is written unscaled.
        body.Velocity = new Vector3(0f, 0f, 10f);
        body.AngularVelocity = new Vector3(0f, 0.5f, 0f);
        Frame();

        Assert.Equal("V = (0.0, 0.0, 10.0)\n VMAG = 36.00\nANG=(0.00, 0.50, 0.00)", text.Text);
        // The box object does not exist until drawing is first asked for.
        Assert.Null(SceneObject.Find("Car bounds"));
        bounds.drawOnPlay = true;
        Frame();
        // The box is 5 percent larger than the bounds, here 2.1 by 1.05 by 4.2.
        var box = SceneObject.Find("Car bounds")!;
        // The box keeps the bounds taken at the first frame.
        Assert.Equal(new Vector3(2f, 1f, 4f) * 1.05f, box.Transform.LocalScale);
        // Turning drawing off deactivates the existing box instead of destroying it, so the
        // reference stays usable.
        bounds.drawOnPlay = false;
        Frame();
        Assert.False(box.ActiveSelf);
    }
}
