using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using S = Curbside.Game.Progression.Missions.MissionButtonState;

namespace Curbside.Game.Tests.Missions;

/// <summary>Which missions a car shows open, blocked or with stars, the first-run blockers, the selection and the unlocks.</summary>
public sealed class MissionsManagerTests
{
    public static TheoryData<string, (LevelState, int)[], string[], S[]> StateCases => new()
    {
        // A new player: the first mission open, the others blocked and still locked in the scores.
        { "new player", [(LevelState.Unlocked, 0), (LevelState.Locked, 0), (LevelState.Locked, 0)], [], [S.Unlocked, S.BlockedWithoutVideo, S.BlockedWithoutVideo] },
        // A star on the first mission opens the second although its blocker still reads blocked.
        { "previous star", [(LevelState.Unlocked, 1), (LevelState.Unlocked, 0), (LevelState.Locked, 0)], [], [S.UnlockedDrivenBronze, S.Unlocked, S.BlockedWithoutVideo] },
        // Two played-open missions without stars: the first of them takes the single offer of the
        // pass (no video here, so it shows blocked all the same) and the next stays blocked.
        { "one offer per pass", [(LevelState.Unlocked, 0), (LevelState.Unlocked, 0), (LevelState.Unlocked, 0)], [], [S.Unlocked, S.BlockedWithoutVideo, S.BlockedWithoutVideo] },
        { "stars everywhere", [(LevelState.Gold, 3), (LevelState.Unlocked, 2), (LevelState.Unlocked, 0)], [], [S.UnlockedDrivenGold, S.UnlockedDrivenSilver, S.Unlocked] },
        // An unlocked blocker opens a mission without any stars before it.
        { "blocker open", [(LevelState.Unlocked, 0), (LevelState.Unlocked, 0), (LevelState.Locked, 0)], ["level03"], [S.Unlocked, S.BlockedWithoutVideo, S.Unlocked] },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void EachMissionShowsTheStateOfItsBlockerAndStars(string name, (LevelState, int)[] scores, string[] unlocked, S[] expected)
    {
        using var run = new MissionsRun();
        run.SetScores(scores);
        // The first run writes the blockers; the extra ones go on top before the screen opens.
        Preferences.SetString(MissionBlockers.FirstInitRequiredKey, "False");
        MissionBlockers.ResetToFirstOpen(["level01", "level02", "level03", "level04", "level05", "level06"], GameDifficulty.Normal);
        foreach (var level in unlocked)
            MissionBlockers.Write(level, GameDifficulty.Normal, true);
        var manager = run.Open();

        Assert.True(expected.SequenceEqual(run.ShownStates().Select(s => s!.Value)), name + ": " + string.Join(", ", run.ShownStates()));
        Assert.Equal(["level01", "level02", "level03"], run.ButtonList.Select(b => b.LevelName));
        // The offer is used by a mission open in the scores that follows one without stars.
        Assert.Equal(name is "one offer per pass" or "blocker open", manager.videoShowed);
    }

    [Fact]
    public void TheFirstRunBlocksAllButTheFirstLevelInEveryDifficulty_AndALaterRunRewritesNothing()
    {
        using var run = new MissionsRun();
        run.Open();
        foreach (var difficulty in Enum.GetValues<GameDifficulty>())
        {
            Assert.Equal(MissionBlockers.Unlocked, RemotePrefsAgent.GetString("level01isLockedState" + difficulty));
            Assert.All(Enumerable.Range(2, 5), i => Assert.Equal(MissionBlockers.Blocked, MissionBlockers.Read($"level{i:00}", difficulty)));
        }
        Assert.Equal("False", Preferences.GetString(MissionBlockers.FirstInitRequiredKey));
        Assert.Equal("False", RemotePrefsAgent.GetString(MissionBlockers.FirstNewInstallKey));

        MissionBlockers.Write("level02", GameDifficulty.Kids, true);
        new SceneObject("Again").AddComponent(new MissionsManager { missionButtons = [] });
        run.Run.Host.Step(0.02f);
        Assert.True(MissionBlockers.IsUnlocked("level02", GameDifficulty.Kids));
    }

    [Fact]
    public void ANewDeviceWithSynchronisedProgress_GivesBackTheCarsThatProgressShows()
    {
        using var run = new MissionsRun();
        // An earlier installation: blockers written, and Car1's first mission (the sixth level) played open.
        RemotePrefsAgent.SetString(MissionBlockers.FirstNewInstallKey, "False");
        run.SetScores((LevelState.Gold, 3), (LevelState.Gold, 3), (LevelState.Gold, 3), (LevelState.Gold, 3), (LevelState.Gold, 3), (LevelState.Unlocked, 0));
        Assert.False(GarageVehicleOwnership.IsOwned(VehicleType.Car1));
        run.Open();
        Assert.True(GarageVehicleOwnership.IsOwned(VehicleType.Car1));
        // Nothing was reset: the earlier blockers stay as they were (absent reads blocked).
        Assert.False(MissionBlockers.IsUnlocked("level01", GameDifficulty.Kids));
    }

    [Fact]
    public void TheLastOpenMissionWithoutStarsIsSelected_AndItsLevelGoesIntoTheSelection()
    {
        using var run = new MissionsRun();
        run.SetScores((LevelState.Gold, 3), (LevelState.Unlocked, 0), (LevelState.Unlocked, 0));
        Preferences.SetString(MissionBlockers.FirstInitRequiredKey, "False");
        foreach (var level in new[] { "level01", "level02", "level03" })
            MissionBlockers.Write(level, GameDifficulty.Normal, true);
        var manager = run.Open();

        Assert.Equal(2, manager.activeHighlightIndex);
        Assert.Equal("level03", GameSettings.Instance.LevelSettings.LevelName);
        Assert.True(run.ButtonList[2].IsStateActive(S.UnlockedSelected));
        Assert.False(run.ButtonList[1].IsStateActive(S.UnlockedSelected));

        // Picking another mission moves the selection.
        run.ButtonList[0].OnButtonUp();
        Assert.Equal("level01", GameSettings.Instance.LevelSettings.LevelName);
        Assert.True(run.ButtonList[0].IsStateActive(S.UnlockedSelected));
        Assert.False(run.ButtonList[2].IsStateActive(S.UnlockedSelected));
    }

    [Fact]
    public void ABoughtCarOpensItsFirstMissionEverywhere_AndAWatchedVideoOpensItsMissionEverywhere()
    {
        using var run = new MissionsRun();
        var manager = run.Open();
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = VehicleType.Car1;
        Assert.Equal(VehicleType.Car1, manager.ShownVehicle);
        Assert.Equal(["level06", "level07", "level08"], run.ButtonList.Select(b => b.LevelName));

        manager.HandleVehicleBoughtFromCurrencyMenus();
        Assert.All(Enum.GetValues<GameDifficulty>(), d => Assert.True(MissionBlockers.IsUnlocked("level06", d)));
        Assert.False(MissionBlockers.IsUnlocked("level07", GameDifficulty.Normal));

        manager.handleLevelBlockerUnlocked("level07");
        Assert.All(Enum.GetValues<GameDifficulty>(), d => Assert.True(MissionBlockers.IsUnlocked("level07", d)));

        // An owned car seen in the garage opens its first mission in the current difficulty only.
        manager.unlockForSpecificVehicle(VehicleType.Car0);
        Assert.True(MissionBlockers.IsUnlocked("level01", GameDifficulty.Normal));
    }

    [Fact]
    public void ButtonsPastACarsMissionsAreHidden_AndACarWithoutMissionsSaysSo()
    {
        // Seven levels: Car1's block holds only two of them.
        using var run = new MissionsRun(levels: 7);
        var none = new SceneObject("NoMissions");
        GarageConfigDataManager.Instance.Config.currentVehicleType = VehicleType.Car1;
        for (var i = 0; i < MissionsRun.Buttons; i++)
            run.ButtonList.Add(MissionsRun.NewButton(i));
        var manager = (MissionsManager)new SceneObject("Missions").AddComponent(new MissionsManager { missionButtons = run.ButtonList, noMissions = none });
        run.Run.Host.Step(0.02f);

        Assert.Equal([true, true, false], run.ButtonList.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(["level06", "level07"], run.ButtonList.Take(2).Select(b => b.LevelName));
        Assert.False(none.ActiveSelf);

        manager.RefreshButtonsListBasedOnCurrentGarageVehicle(VehicleType.Car7);
        Assert.All(run.ButtonList, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.True(none.ActiveSelf);
    }

    [Theory]
    // Career length, vehicle -> the indices of its missions
    [InlineData(50, VehicleType.Car0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(50, VehicleType.Car9, new[] { 45, 46, 47, 48, 49 })]
    [InlineData(48, VehicleType.Car9, new[] { 45, 46, 47 })]
    [InlineData(50, VehicleType.LaFerrari, new int[0])]
    [InlineData(3, VehicleType.Car1, new int[0])]
    public void AVehiclesMissionsAreItsBlockOfFiveInTheCareer_CutAtItsEnd(int levels, VehicleType vehicle, int[] expected) =>
        Assert.Equal(expected, MissionsManager.BlockOf(vehicle, levels));

    [Fact]
    public void AnUnsetGarageCarShowsCar0WithoutAnEvent_AndAnUnsetDifficultyBecomesNormalWithOne()
    {
        using var run = new MissionsRun();
        var garage = GarageConfigDataManager.Instance.Config;
        var carEvents = 0;
        garage.CurrentGarageVehicleTypeChanged += _ => carEvents++;
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameDifficulty = (GameDifficulty)(-1);
        var difficultyEvents = 0;
        selection.GameDifficultyChanged += _ => difficultyEvents++;

        var manager = run.Open(GarageConfig.NoVehicle);
        Assert.Equal(VehicleType.Car0, manager.ShownVehicle);
        Assert.Equal(VehicleType.Car0, garage.currentVehicleType);
        Assert.Equal(0, carEvents);
        Assert.Equal(GameDifficulty.Normal, selection.GameDifficulty);
        Assert.Equal(1, difficultyEvents);
    }
}
