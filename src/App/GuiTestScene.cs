/*
 * Puts a camera and one TestScreen into the scene; two routes through that component share its
 * fields. GuiPass draws the controls and stores what they return in clicks, name, toggled, scroll
 * and window, while the Drive routine feeds mouse and key events frame by frame. Drive begins in
 * OnStart, after the scripted input has replaced the GUI module's own, and ends by comparing those
 * fields with the expected values to set Passed.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.App;

/// <summary>
/// A screen of immediate-mode controls (buttons, a text field, a scroll view, a window) driven
/// by a scripted mouse and keyboard, for checking in a real window that the GUI draws and answers.
/// </summary>
internal static class GuiTestScene
{
    public const string Name = "gui-test";

    /// <summary>Set once the script has run: true when every control answered as expected.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = null;
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Engine.Rendering.Camera>().BackgroundColor = new Color(0.18f, 0.2f, 0.24f);
        new SceneObject("GUI test screen").AddComponent<TestScreen>();
    }

    private sealed class TestScreen : Behaviour, IGuiPass
    {
        private static readonly Rect ButtonRect = new(40, 40, 220, 44);
        private static readonly Rect FieldRect = new(40, 110, 320, 32);
        private readonly ScriptedGuiInput script = new();
        private Vector2 scroll;
        private Rect window = new(620, 60, 360, 260);
        private string name = "";
        private int clicks;
        private bool toggled;

        protected override void OnStart()
        {
            if (GuiModule.Current is { } gui)
                gui.Input = script;
            StartRoutine(Drive());
        }

        public void GuiPass()
        {
            if (Gui.Button(ButtonRect, $"Clicked {clicks}"))
                clicks++;
            Gui.SetNextControlName("name");
            name = Gui.TextField(FieldRect, name);
            toggled = Gui.Toggle(new Rect(40, 160, 220, 28), toggled, "A toggle");
            GuiLayout.BeginArea(new Rect(40, 210, 360, 420));
            scroll = GuiLayout.BeginScrollView(scroll, GuiLayout.Height(400));
            // Thirty rows share a view 400 high, so the content overflows once a row is taller
            // than about 13.3, which gives the wheel step something to scroll.
            for (var i = 0; i < 30; i++)
                GuiLayout.Label($"Row {i + 1} of a long list");
            GuiLayout.EndScrollView();
            GuiLayout.EndArea();
            // The rect returned is passed back in on the next pass, so the window keeps whatever
            // position the GUI gives it.
            window = Gui.Window(1, window, DrawWindow, "A window");
        }

        private void DrawWindow(int id)
        {
            Gui.Label(new Rect(16, 40, 320, 28), $"Hello, {(name.Length == 0 ? "nobody" : name)}");
            Gui.Label(new Rect(16, 80, 320, 28), toggled ? "Toggle is on" : "Toggle is off");
        }

        /// <summary>
        /// Press and release fall in separate frames, with a yield after each so that a GUI pass
        /// can see it before NextFrame moves the script on. The order matters: the click on the
        /// field has to come before the typing, which goes to whichever control has focus.
        /// </summary>
        private System.Collections.IEnumerator Drive()
        {
            yield return Wait.Frames(3);
            script.MoveTo(ButtonRect.Center).Press();
            yield return null;
            script.NextFrame();
            script.Release();
            yield return null;
            script.NextFrame();
            script.MoveTo(FieldRect.Center).Press();
            yield return null;
            script.NextFrame();
            script.Release();
            yield return null;
            script.NextFrame();
            script.Type("Curbside");
            yield return null;
            script.NextFrame();
            // The toggle spans y 160 to 188, so 174 is its middle, and x 60 lies 20 in from its
            // left edge.
            script.MoveTo(new Vector2(60, 174)).Press();
            yield return null;
            script.NextFrame();
            script.Release();
            yield return null;
            script.NextFrame();
            // The pointer must be over the scroll view, which starts at (40, 210), for the wheel
            // to reach it; a delta of -3 is expected to raise scroll.Y above 0.
            script.MoveTo(new Vector2(200, 400)).ScrollDelta = new Vector2(0, -3);
            yield return null;
            script.NextFrame();
            yield return Wait.Frames(3);
            // The count must be exactly 1, so a press that registers twice fails just as a missed
            // one does.
            Passed = clicks == 1 && name == "Curbside" && toggled && scroll.Y > 0;
            if (Passed != true)
                Log.Error($"GUI test failed: clicks={clicks}, name='{name}', toggled={toggled}, scroll={scroll.Y}");
        }
    }
}
