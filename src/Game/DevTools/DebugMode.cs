using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;

namespace Curbside.Game.DevTools;

/// <summary>
/// The debug panel of a developer run, shown with the developer overlay: the chase camera's far
/// plane and the quality level in red, a shadow switch (quality level 4 or 5) with a shadow
/// range slider, a switch for the skid marks' vertical-sync test, a view-distance slider for
/// the car's cameras and a drop-down of every quality level. Its values hold for the whole run,
/// across scenes.
/// </summary>
public sealed class DebugMode : Behaviour, IFrameUpdate, IGuiPass
{
    public const int WindowId = 0x0deb;

    /// <summary>Top of the panel's labels, below the HUD's top row.</summary>
    public const float Top = 150f;

    public const float PanelHeight = 220f;

    private static readonly PerRun<Values> Run = new(() => new Values());

    private DeveloperOverlay? overlay;
    private Action<int>? panel;
    private GuiStyle? redLabel;
    private bool qualityListOpen;

    /// <summary>The run's shared values: far plane 200, shadows on, skid-mark switch off, shadow range 50.</summary>
    public static float CameraFarClipPlane { get => Run.Value.CameraFarClipPlane; set => Run.Value.CameraFarClipPlane = value; }

    public static bool ShadowToogleOn { get => Run.Value.ShadowToogle; set => Run.Value.ShadowToogle = value; }

    public static bool ShowSkidmarks { get => Run.Value.ShowSkidmarks; set => Run.Value.ShowSkidmarks = value; }

    public static int ShadowRangeValue { get => Run.Value.ShadowRange; set => Run.Value.ShadowRange = value; }

    public bool ShowDebug { get; private set; }

    /// <summary>The chase camera (the current scene's unless set).</summary>
    public Camera? CarCamera { get; set; }

    public Camera? InteriorCamera { get; set; }

    /// <summary>The shadow-range slider's value.</summary>
    public float Slider { get; set; }

    /// <summary>The view-distance slider's value.</summary>
    public float CameraSlider { get; set; }

    /// <summary>Inverts the shadow switch and applies it.</summary>
    public void ShadowToogle()
    {
        ShadowToogleOn = !ShadowToogleOn;
        ShdowChange();
    }

    /// <summary>Quality level 4 with shadows on, 5 with them off, then the shadow range again.</summary>
    public void ShdowChange()
    {
        QualitySettings.SetQualityLevel(ShadowToogleOn ? 4 : 5);
        ShadowRange(ShadowRangeValue);
    }

    /// <summary>Keeps <paramref name="range"/> and makes it the engine's shadow distance.</summary>
    public void ShadowRange(int range)
    {
        ShadowRangeValue = range;
        RenderWorld.Current.Shadows.Distance = range;
    }

    public void ShadowRangeChange() => ShadowRange((int)MathF.Round(Slider));

    public void UpdateShadowSlider()
    {
        Slider = ShadowRangeValue;
        ShadowRange(ShadowRangeValue);
    }

    /// <summary>Inverts the skid-mark switch; vertical sync is off while it is on.</summary>
    public void UpdateSkidmark()
    {
        ShowSkidmarks = !ShowSkidmarks;
        Time.VSync = !ShowSkidmarks;
    }

    /// <summary>Takes the car camera's far plane as the run's and shows it on the slider.</summary>
    public void SetupCameraView()
    {
        if (CarCamera is not null)
            CameraFarClipPlane = CarCamera.FarClip;
        CameraSlider = CameraFarClipPlane;
    }

    /// <summary>The slider's value becomes the far plane of the car's cameras.</summary>
    public void CameraVievChange()
    {
        CameraFarClipPlane = CameraSlider;
        var far = MathF.Round(CameraFarClipPlane);
        if (CarCamera is not null)
            CarCamera.FarClip = far;
        if (InteriorCamera is not null)
            InteriorCamera.FarClip = far;
    }

    void IFrameUpdate.Update()
    {
        FindCameras();
        // The stored value follows changes made elsewhere.
        if (CarCamera is not null && CarCamera.FarClip != CameraFarClipPlane)
            SetupCameraView();
    }

    void IGuiPass.GuiPass()
    {
        if (!ShowDebug)
            return;
        redLabel ??= new GuiStyle(GUIStyles.Instance.ErrorText) { FontSize = 20 };
        var left = Screen.Width - 340f;
        if (CarCamera is not null)
            Gui.Label(new Rect(left, Top, 300f, 25f), "far " + CarCamera.FarClip.ToString("0", CultureInfo.InvariantCulture), redLabel);
        Gui.Label(new Rect(left + 130f, Top, 190f, 25f), QualitySettings.Current.Name, redLabel);
        // Room below for the quality list while it is open.
        var height = qualityListOpen ? PanelHeight + 44f * QualitySettings.Levels.Count : PanelHeight;
        Gui.Window(WindowId, new Rect(left, Top + 30f, 320f, height), panel ??= DrawPanel, "DEBUG");
        Gui.Label(new Rect(left, Top + 34f + PanelHeight, 120f, 22f), "time scale", GUIStyles.Instance.NormalText);
        if (CarCamera is not null)
            Gui.Label(new Rect(left, DeveloperMode.FarClipFieldPosition.Y - 24f, 120f, 22f), "far clip", GUIStyles.Instance.NormalText);
    }

    protected override void OnStart()
    {
        overlay = GetComponent<DeveloperOverlay>();
        if (overlay is not null)
            overlay.WasShownEvent += DeveloperOverlayShown;
        ShowDebug = overlay?.WasShown ?? true;
        FindCameras();
        SetupCameraView();
        Slider = ShadowRangeValue;
    }

    protected override void OnDestroyed()
    {
        if (overlay is not null)
            overlay.WasShownEvent -= DeveloperOverlayShown;
        overlay = null;
    }

    private void DeveloperOverlayShown() => ShowDebug = overlay?.WasShown ?? false;

    // The cameras of the scene in play, found again after every scene change.
    private void FindCameras()
    {
        var manager = CameraSettingsManager.Instance;
        if (!CarCamera.IsAlive())
            CarCamera = manager.CarCamera?.Camera;
        if (!InteriorCamera.IsAlive())
            InteriorCamera = manager.CabCamera;
    }

    private void DrawPanel(int id)
    {
        if (GuiLayout.Button(ShadowToogleOn ? "Shadows: on (level 4)" : "Shadows: off (level 5)"))
            ShadowToogle();
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Shadow range", GuiLayout.Width(110f));
        var range = GuiLayout.HorizontalSlider(Slider, 10f, 200f);
        GuiLayout.Label(ShadowRangeValue.ToString(CultureInfo.InvariantCulture) + " m", GuiLayout.Width(50f));
        GuiLayout.EndHorizontal();
        if (MathF.Round(range) != MathF.Round(Slider))
        {
            Slider = range;
            ShadowRangeChange();
        }
        if (GuiLayout.Toggle(ShowSkidmarks, "Skid marks test (vertical sync off)") != ShowSkidmarks)
            UpdateSkidmark();
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("View distance", GuiLayout.Width(110f));
        var view = GuiLayout.HorizontalSlider(CameraSlider, 50f, 1500f);
        GuiLayout.Label(CameraFarClipPlane.ToString("0", CultureInfo.InvariantCulture) + " m", GuiLayout.Width(50f));
        GuiLayout.EndHorizontal();
        if (MathF.Round(view) != MathF.Round(CameraSlider))
        {
            CameraSlider = view;
            CameraVievChange();
        }
        GuiLayout.Label("Quality level");
        var entry = QualitySettings.CurrentLevelIndex;
        var at = GuiLayoutUtility.GetRect(290f, 24f);
        if (Popup.List(at, ref qualityListOpen, ref entry, QualitySettings.Names) && entry != QualitySettings.CurrentLevelIndex)
            QualitySettings.SetQualityLevel(entry);
        Gui.DragWindow(new Rect(0f, 0f, 10000f, 24f));
    }

    private sealed class Values
    {
        public float CameraFarClipPlane = 200f;
        public bool ShadowToogle = true;
        public bool ShowSkidmarks;
        public int ShadowRange = 50;
    }
}
