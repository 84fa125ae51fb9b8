
/*
 * Checks GuiModule both inside a headless engine and on its own. In the first case the module is
 * added to the host, and each host step runs the GuiPass of the panel component. In the second the
 * test itself calls BeginGui, then BeginPassOf for each object, then EndGui. Both use scripted
 * input and a recording renderer.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class GuiModuleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedGuiInput input = new();
    private readonly RecordingGui2DRenderer renderer = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ComponentsDrawAndAnswerClicksInTheEnginesGuiPass()
    {
        host.Runtime.AddModule(new GuiModule(input, renderer));
        var panel = new SceneObject("panel").AddComponent<Panel>();
        input.MoveTo(new(20f, 20f));
        Step();
        Assert.Contains(renderer.Texts, t => t.Text == "Press");
        input.Click();
        Step();
        // A further step without a click shows that the panel does not count the same one twice.
        Step();
        Assert.Equal(1, panel.Clicks);
        Assert.Same(GuiModule.Current, host.Runtime.GetModule<GuiModule>());
    }

    [Fact]
    public void EachAnnouncedComponentKeepsItsOwnDepthAndStartsWithTheDefaultSkin()
    {
        var module = new GuiModule(input, renderer);
        var first = new object();
        var second = new object();
        var seen = new List<int>();
        module.BeginGui();
        // What is set after this call belongs to the announced object. The depth of 3 must not
        // reach the second object, yet must return for the first in the next frame, hence 0, 3, 0.
        module.BeginPassOf(first);
        Gui.Depth = 3;
        Gui.Skin = new GuiSkin();
        module.BeginPassOf(second);
        seen.Add(Gui.Depth);
        Assert.Same(module.DefaultSkin, Gui.Skin);
        module.EndGui();
        module.BeginGui();
        module.BeginPassOf(first);
        seen.Add(Gui.Depth);
        module.BeginPassOf(second);
        seen.Add(Gui.Depth);
        module.EndGui();
        Assert.Equal(new[] { 0, 3, 0 }, seen);
    }

    /// <summary>
    /// The input is cleared after the host's step, so a click lasts for exactly one step.
    /// </summary>
    private void Step()
    {
        host.Step();
        input.NextFrame();
    }

    private sealed class Panel : Behaviour, IGuiPass
    {
        public int Clicks { get; private set; }

        public void GuiPass()
        {
            if (Gui.Button(new Rect(10f, 10f, 100f, 30f), "Press"))
                Clicks++;
        }
    }
}
