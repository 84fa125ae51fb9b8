using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>Names the selected mode: the display name of its first record, else the mode's own name.</summary>
public sealed class SetGameModeName : Behaviour
{
    private Label? label;
    private bool hooked;

    /// <summary>The label written; the one on this object when unset.</summary>
    public Label? Label
    {
        get => label ??= GetComponent<Label>();
        set => label = value;
    }

    public GameModeDisplay[] displayNames { get; set; } = [];

    /// <summary>The shown text of <paramref name="mode"/>.</summary>
    public string DisplayName(GameMode mode) =>
        displayNames.FirstOrDefault(d => d.gameMode == mode)?.displayName ?? mode.ToString();

    public void HandleGameModeChanged(GameMode mode)
    {
        if (Label is { } target)
            target.Text = DisplayName(mode);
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
