using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.LevelObjects.ModeSwitches;

/// <summary>
/// Switches its object off in the listed game modes; checked when created and whenever the
/// object becomes active. It never switches the object on.
/// </summary>
public sealed class DisableObjectInMode : Behaviour
{
    public GameMode[] GameMode { get; set; } = [];

    public void SetObjectState()
    {
        if (GameMode.Contains(GameSettings.Instance.LevelSettings.GameMode))
            SceneObject.SetActive(false);
    }

    protected override void OnCreated() => SetObjectState();

    protected override void OnEnabled() => SetObjectState();
}
