using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.DevTools;

/// <summary>
/// A one-line text field on the camera's object holding that camera's far clip plane: at every GUI
/// pass the field shows the plane, and a text that reads as a positive number (invariant culture)
/// becomes the new plane; any other text leaves the plane as it was. While the field has the
/// keyboard the typed text is kept as typed, so "3" can grow into "350" and an emptied field can
/// be filled again. Drawn only while the developer panel is shown.
/// </summary>
public sealed class GUICameraFarClipPlane : Behaviour, IGuiPass
{
    public const string ControlName = "GUICameraFarClipPlane";

    private string? editing;
    private DeveloperOverlay? overlay;

    /// <summary>The camera of this object, found when it starts.</summary>
    public Camera? Cam { get; private set; }

    /// <summary>The field's text after the last pass.</summary>
    public string Fcl { get; private set; } = "";

    /// <summary>Where the field is drawn, pixels from the top-left.</summary>
    public Rect Position { get; set; } = new(0f, 0f, 120f, 28f);

    /// <summary>The far plane a text asks for: a finite number above 0, else null.</summary>
    public static float? Read(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value > 0f ? value : null;

    void IGuiPass.GuiPass()
    {
        if (!Cam.IsAlive() || overlay is { WasShown: false })
            return;
        Fcl = editing ?? Cam.FarClip.ToString("0.###", CultureInfo.InvariantCulture);
        Gui.SetNextControlName(ControlName);
        Fcl = Gui.TextField(Position, Fcl);
        editing = Gui.GetNameOfFocusedControl() == ControlName ? Fcl : null;
        if (Read(Fcl) is { } far)
            Cam.FarClip = far;
    }

    protected override void OnStart()
    {
        Cam = GetComponent<Camera>();
        if (Cam is null)
            Log.Warning($"{SceneObject.Name}: the far-plane field has no camera on its object.", this);
        overlay = SceneObject.Find(DeveloperMode.ObjectName)?.GetComponent<DeveloperOverlay>();
    }
}
