using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.UI;

/// <summary>Removes its object when the running level restarts: it belongs to the first attempt only.</summary>
public sealed class DestroyAfterGame : Behaviour
{
    private GameManager? hooked;

    protected override void OnStart()
    {
        hooked = GameManager.Instance;
        if (hooked is not null)
            hooked.GameRestart += HandleGameRestart;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.GameRestart -= HandleGameRestart;
        hooked = null;
    }

    public void HandleGameRestart() => SceneObject.Destroy(SceneObject);
}
