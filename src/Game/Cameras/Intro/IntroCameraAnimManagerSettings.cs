using Curbside.Game.Data;

namespace Curbside.Game.Cameras.Intro;

/// <summary>
/// The settings of the intro flights' authoring view (the asset <see cref="settingsAsset"/>): the
/// flight and view last selected, a default record to start a new flight from, and which panels
/// of the view are shown. The game itself reads none of it.
/// </summary>
public sealed class IntroCameraAnimManagerSettings : ToolSettings
{
    public const string settingsAsset = "IntroCameraAnimManagerSettings.asset";

    public string LastSelectedAnimView { get; set; } = "";

    public IntroCameraAnimData IntroAnimationValues { get; set; } = new();

    public int LastSelectedAnim { get; set; }

    public IntroAnimElementSwitches AnimSwitches { get; set; } = new();
}

/// <summary>Which panels of the intro flights' authoring view are shown.</summary>
public sealed class IntroAnimElementSwitches
{
    public bool MainPanel { get; set; } = true;

    public bool ShowSave { get; set; } = true;

    public bool ShowLoad { get; set; } = true;

    public bool ShowSettings { get; set; } = true;

    public bool ShowMisc { get; set; }
}
