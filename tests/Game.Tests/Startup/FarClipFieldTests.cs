using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.DevTools;

namespace Curbside.Game.Tests.Startup;

public sealed class FarClipFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedGuiInput input = new();
    private readonly Camera camera;
    private readonly GUICameraFarClipPlane field;

    public FarClipFieldTests()
    {
        host.Runtime.AddModule(new GuiModule(input));
        var o = new SceneObject("Chase");
        camera = o.AddComponent<Camera>();
        camera.FarClip = 1000f;
        field = (GUICameraFarClipPlane)o.AddComponent(new GUICameraFarClipPlane { Position = new Rect(0f, 0f, 200f, 28f) });
    }

    public void Dispose() => host.Dispose();

    private void Frame()
    {
        host.Step();
        input.NextFrame();
    }

    [Theory]
    [InlineData("350", 350f)]
    [InlineData("1e3", 1000f)]
    [InlineData("42.5", 42.5f)]
    [InlineData("far", null)]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    public void OnlyAPositiveFiniteNumberIsAFarPlane(string text, float? far) =>
        Assert.Equal(far, GUICameraFarClipPlane.Read(text));

    [Fact]
    public void TheFieldShowsThePlaneAndTypedNumbersMoveItWhileOtherTextLeavesIt()
    {
        Frame();
        Assert.Same(camera, field.Cam);
        Assert.Equal("1000", field.Fcl);
        // A change made elsewhere shows at the next pass.
        camera.FarClip = 800f;
        Frame();
        Assert.Equal("800", field.Fcl);

        // Click at the end of the field and empty it: each number on the way is taken ("80",
        // "8"); the empty field is none, and it stays empty while it has the keyboard rather
        // than springing back to the plane's value.
        input.MoveTo(new Vector2(190f, 10f));
        Frame();
        input.Click();
        Frame();
        for (var i = 0; i < 3; i++)
        {
            input.PressKey(GuiKey.Backspace);
            Frame();
        }
        Assert.Equal("", field.Fcl);
        Assert.Equal(8f, camera.FarClip);

        input.Type("x");
        Frame();
        Assert.Equal("x", field.Fcl);
        Assert.Equal(8f, camera.FarClip);

        input.PressKey(GuiKey.Backspace);
        Frame();
        input.Type("450");
        Frame();
        Assert.Equal("450", field.Fcl);
        Assert.Equal(450f, camera.FarClip);
    }
}
