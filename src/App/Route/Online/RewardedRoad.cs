/*
 * Plays two rewarded-video offers in one run and checks what each gives the player. Walk is a
 * coroutine: its steps run strictly in turn, and the second half starts from the end screen that
 * the first half leaves open. The coin balance proves the first video, the level button's state
 * the second. Proved collects a line only after its check has held.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Route.Online;

/// <summary>
/// Rewarded videos: level01 parked, the end screen's double reward watched to its end and paid
/// ("rewarded-double.png" mid-video, "rewarded-paid.png" after), then in the level list a locked
/// level's unlock window, its video watched and the level open ("rewarded-unlock.png",
/// "rewarded-unlocked.png").
/// </summary>
internal sealed class RewardedRoad : OnlineRoad
{
    public override string RoadName => "rewarded";

    protected override IEnumerator Walk()
    {
        yield return Step("level01");
        yield return EnterFromMenu(GameMode.Template, "level01");
        yield return Park();
        // Passed is nullable: null means the run has no result yet, so any value, true or false,
        // stops the walk here.
        if (Passed is not null)
            yield break;

        yield return Step("double reward");
        yield return Until(() => ButtonClicker.Find(EndScreenWindow.DoubleRewardButtonName) is not null, "the end screen offered no double reward");
        // Must be read before the press, since payment is judged by the rise alone: 120 before and
        // 170 after is reported as 50 coins.
        var before = Coins;
        // The video blocks the game's touches under the finger, so the release is not heard.
        yield return Press(EndScreenWindow.DoubleRewardButtonName, answers: false);
        yield return WatchVideo("double", CPVideoType.video);
        yield return Until(() => Coins > before, "the watched video paid nothing");
        if (Passed is not null)
            yield break;
        Proved.Add($"the double reward paid {Coins - before} coins");
        // The balance can rise while the request cycle is still running, so its end is awaited
        // separately before the walk moves on.
        yield return Until(() => !VideoAdRequest.IsCycleRunning, "the video's request did not end");
        yield return Wait.RealSeconds(0.8f);
        yield return Shot("paid");

        yield return Step("unlock by video");
        yield return Press("Menu button");
        yield return Until(MenuShown, "the end screen's MENU did not lead to the menu");
        yield return Press(MenuScene.PlayButtonName);
        yield return Until(() => WindowOpen(LevelSelection.MenuName), "the level list did not open");
        var locked = Engine.SceneObject.FindAll<LevelButton>().FirstOrDefault(b => b.State == LevelState.Locked && b.SceneObject.ActiveInHierarchy);
        if (locked is null)
        {
            Fail("the level list shows no locked level");
            yield break;
        }
        // The name outlives the reference: the button is looked up by it again after the video.
        var name = locked.SceneObject.Name;
        yield return Press(name, answers: false);
        yield return Until(() => WindowOpen(VideoOfferWindows.UnlockLevelMenuName), $"{name}'s unlock window did not open");
        yield return Shot("unlock");
        yield return Press(VideoOfferWindows.WatchVideoName(VideoOfferWindows.UnlockLevelMenuName), answers: false);
        yield return WatchVideo("unlock-video", CPVideoType.video);
        // A button that is missing, or has no LevelButton, fails the pattern and counts as still
        // locked, so the wait goes on.
        yield return Until(() => ButtonClicker.Find(name)?.GetComponent<LevelButton>() is { State: not LevelState.Locked }, $"{name} stayed locked after its video");
        if (Passed is not null)
            yield break;
        Proved.Add($"{name} unlocked by a video");
        yield return Shot("unlocked");
    }
}
