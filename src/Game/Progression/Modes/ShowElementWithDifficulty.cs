/*
 * Switches its own object on or off by the selected difficulty, once at start and then on each
 * change event until destroyed.
 */
using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Modes;

/// <summary>Active exactly when (the selected difficulty is one of <see cref="difficultiesActive"/>) equals <see cref="stateWithDifficulty"/>.</summary>
public sealed class ShowElementWithDifficulty : Behaviour
{
    private bool hooked;

    public GameDifficulty[] difficultiesActive { get; set; } = [];

    public bool stateWithDifficulty { get; set; }

    /// <summary>
    /// With an empty list the index is -1, so the test is false == stateWithDifficulty, and the
    /// default false gives active.
    /// </summary>
    public void HandleGameDifficultyChanged(GameDifficulty difficulty) =>
        SceneObject.SetActive(Array.IndexOf(difficultiesActive, difficulty) >= 0 == stateWithDifficulty);

    protected override void OnStart()
    {
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameDifficultyChanged += HandleGameDifficultyChanged;
        hooked = true;
        HandleGameDifficultyChanged(selection.GameDifficulty);
    }

    protected override void OnDestroyed()
    {
        // False when the object is destroyed before it started, so no handler needs removing.
        if (hooked)
            GameSettings.Instance.LevelSettings.GameDifficultyChanged -= HandleGameDifficultyChanged;
    }
}
