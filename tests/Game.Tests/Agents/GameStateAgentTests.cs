/*
 * Drives the game-state agent through scene loads and menu openings in one fixed order and records
 * what the plug-in manager reports after each. The order matters because a state stays until a
 * later event replaces it, so each expected entry depends on the steps before it.
 */
using Curbside.Game.Agents;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Agents;

using Curbside.PluginManager.Core;

public sealed class GameStateAgentTests
{
    [Fact]
    public void ScenesAndMenus_TellThePluginManagerWhereThePlayerIs()
    {
        using var run = new RemoteParametersRun();
        GameStateAgent.Init();
        var agent = GameStateAgent.Instance;
        var shop = CrashRun.AddMenu(GameStateAgent.ShopMenuName);
        var end = CrashRun.AddMenu(AdManager.EndGameMenuName);

        var seen = new List<PMGameState>();
        // Runs two frames between the event and the reading, so a state passed on a little later
        // is still seen.
        void Step(Action action)
        {
            action();
            run.Host.RunFrames(2);
            seen.Add(PluginManager.GetGameState());
        }

        Step(() => agent.HandleLoadSceneFinished("game"));
        Step(() => MenuManager.Instance.OpenMenu(shop, false));
        // The loading scene brings no state of its own: the store state from the shop menu stands.
        Step(() => agent.HandleLoadSceneFinished("loading"));
        Step(() => agent.HandleLoadSceneFinished("menu"));
        Step(() => agent.HandleLoadSceneFinished("game_City"));
        Step(() => MenuManager.Instance.OpenMenu(end, false));

        Assert.Equal([PMGameState.gameplay, PMGameState.store, PMGameState.store, PMGameState.main_menu, PMGameState.gameplay, PMGameState.main_menu], seen);
    }
}
