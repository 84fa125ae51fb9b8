using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Data;

/// <summary>
/// The build label: the record's text form in a full-width strip of <see cref="FontSize"/>
/// pixels at the bottom of the screen. The record's text form is empty, so nothing shows.
/// </summary>
public sealed class BuildVersionGUI : Behaviour
{
    public int FontSize { get; set; } = 20;

    public BuildInfoDefinition? BuildData { get; private set; }

    public string BuildInfoString { get; private set; } = "";

    /// <summary>Where the label goes, in screen pixels.</summary>
    public Rect LabelPlacement { get; private set; }

    protected override void OnCreated()
    {
        BuildData = BuildInfoDataManager.LoadBuildInfo();
        if (BuildData is null)
            return;
        BuildInfoString = BuildData.ToString();
        LabelPlacement = new Rect(0, Screen.Height - FontSize, Screen.Width, FontSize);
        if (BuildInfoString.Length == 0)
            return;
        var label = new SceneObject("BuildVersionLabel");
        label.Transform.SetParent(Transform, keepWorldPose: false);
        var text = label.AddComponent<ScreenText>();
        text.Text = BuildInfoString;
        text.FontSize = FontSize;
        text.PixelPosition = new Vector2(LabelPlacement.X, LabelPlacement.Y);
    }
}
