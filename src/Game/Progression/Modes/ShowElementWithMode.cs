/*
 * Ties its scene object's visibility to the selected game mode: OnStart subscribes to the level
 * settings and applies the mode already selected, and later changes arrive through the event.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Shown while <see cref="gameModeActive"/> is selected, hidden for any other mode; it keeps listening while hidden.</summary>
public sealed class ShowElementWithMode : Behaviour
{
    /// <summary>
    /// Set only after subscribing, so destroying an object that never started leaves GameSettings
    /// untouched.
    /// </summary>
    private bool hooked;

    public GameMode gameModeActive { get; set; }

    public void HandleGameModeChanged(GameMode mode) => HierarchyVisibility.Apply(SceneObject, mode == gameModeActive);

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
