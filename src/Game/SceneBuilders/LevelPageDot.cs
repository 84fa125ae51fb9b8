using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>A page dot of the level list: shows its own "On" or "Off" child, since copies of a switch would share the template's state objects.</summary>
public sealed class LevelPageDot : SwitchButton
{
    public override void SetButtonVisualState()
    {
        Transform.Find("On")?.SceneObject.SetActive(State);
        Transform.Find("Off")?.SceneObject.SetActive(!State);
    }
}
