using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.UI;

/// <summary>
/// Shown while the level selection's gameplay type is <see cref="gameplayTypeEnabled"/>. It acts
/// on the object's place in the hierarchy: an object under a hidden parent is never hidden by it.
/// </summary>
public sealed class ShowElementWithGameplayType : Behaviour
{
    private LevelSettings? hooked;

    public GameplayType gameplayTypeEnabled { get; set; } = GameplayType.SinglePlayer;

    protected override void OnCreated()
    {
        hooked = GameSettings.Instance.LevelSettings;
        hooked.GameplayTypeChanged += HandleGameplayTypeChanged;
        HandleGameplayTypeChanged(hooked.GameplayType);
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.GameplayTypeChanged -= HandleGameplayTypeChanged;
    }

    public void HandleGameplayTypeChanged(GameplayType type) => HierarchyVisibility.Apply(SceneObject, type == gameplayTypeEnabled);
}
