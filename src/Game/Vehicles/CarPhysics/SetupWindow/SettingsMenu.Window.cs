/*
 * Draws the set-up window and carries its state from one pass to the next. GuiPass sizes the
 * window and hands over DrawWindow as its content, which draws the fold toggle, then the choice
 * grid and the one panel GridInt selects. The row helpers hold no value: Slider, WholeSlider and
 * Switch take the current one and return the next, so the caller must store or apply it.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

// The window: a toggle that folds or expands it, the panel choice and the chosen panel. Every
// change applies at once through the same calls the set-up text uses.
public sealed partial class SettingsMenu
{
    public const float WindowWidth = 440f;
    public const float LabelWidth = 178f;
    public const float ValueWidth = 92f;

    private Action<int>? windowFunction;
    private Rect windowRect = new(12f, 12f, WindowWidth, 80f);
    private System.Numerics.Vector2 scroll;

    void IGuiPass.GuiPass()
    {
        // Folded or without a live car the height is 80; otherwise a 1080 high screen gives 1056,
        // a margin of 12 above and below while the window stands at its starting Y of 12.
        var height = IsEnabled && SelectedCar.IsAlive() ? Screen.Height - 24f : 80f;
        windowRect = new Rect(windowRect.X, windowRect.Y, WindowWidth, height);
        windowRect = Gui.Window(WindowId, windowRect, windowFunction ??= DrawWindow, "CAR SET-UP");
    }

    private void DrawWindow(int id)
    {
        IsEnabled = GuiLayout.Toggle(IsEnabled, IsEnabled ? "Minimize Setup Window" : "Expand Setup Window");
        // GridEntrys stays empty until ChangeCar has run, so a car picked but not yet read still
        // shows the label below.
        if (IsEnabled && SelectedCar.IsAlive() && GridEntrys.Count > 0)
        {
            GridInt = GuiLayout.SelectionGrid(GridInt, GridEntrys, 4);
            GuiLayout.Space(6f);
            scroll = GuiLayout.BeginScrollView(scroll);
            switch (GridInt)
            {
                case 0: EnginePanel(); break;
                case 1: TransmissionPanel(); break;
                case 2: SuspensionsPanel(); break;
                case 3: BrakesPanel(); break;
                case 4: TiresPanel(); break;
                case 5: BodyPanel(); break;
                // Index 6; the cases must keep the order of the names ChangeCar puts in
                // GridEntrys.
                default: AssistancePanel(); break;
            }
            GuiLayout.EndScrollView();
        }
        else if (IsEnabled)
        {
            GuiLayout.Label("No car selected.");
        }
        Gui.DragWindow(new Rect(0f, 0f, 10000f, 24f));
    }

    private static float Slider(string label, float value, float min, float max, string unit, string format = "0.##")
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(label, GuiLayout.Width(LabelWidth));
        var next = GuiLayout.HorizontalSlider(value, min, max);
        GuiLayout.Label(next.ToString(format, System.Globalization.CultureInfo.InvariantCulture) + " " + unit, GuiLayout.Width(ValueWidth));
        GuiLayout.EndHorizontal();
        return next;
    }

    /// <summary>
    /// Ties round to the even number: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private static int WholeSlider(string label, int value, int min, int max) =>
        (int)MathF.Round(Slider(label, value, min, max, "", "0"));

    private static bool Switch(string label, bool value) => GuiLayout.Toggle(value, label);

    private static void Value(string label, string text)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(label, GuiLayout.Width(LabelWidth));
        GuiLayout.Label(text);
        GuiLayout.EndHorizontal();
    }

    private static void Heading(string text)
    {
        GuiLayout.Space(4f);
        GuiLayout.Label("<b>" + text + "</b>");
    }

    private static bool Changed(float before, float after) => MathF.Abs(before - after) > 1e-6f;
}
