using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>When it starts, adds the game scene to the loaded scenes.</summary>
public sealed class LoadMenuAdditive : Behaviour
{
    protected override void OnStart() => VantorSceneManager.LoadVantorSceneAdditive(VantorSceneManager.GameSceneName);
}
