using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Modes;

/// <summary>Shown while <see cref="gameModeActive"/> is selected, hidden for any other mode; it keeps listening while hidden.</summary>
public sealed class ShowElementWithMode : Behaviour
{
    private bool hooked;

    public GameMode gameModeActive { get; set; }

    public void HandleGameModeChanged(GameMode mode)
    {
        if (mode == gameModeActive)
        {
            if (!SceneObject.ActiveInHierarchy)
                SceneObject.SetActive(true);
        }
        else if (SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameModeChanged += HandleGameModeChanged;
        hooked = true;
        HandleGameModeChanged(selection.GameMode);
    }

    protected override void OnDestroyed()
    {
        if (hooked)
            GameSettings.Instance.LevelSettings.GameModeChanged -= HandleGameModeChanged;
    }
}
