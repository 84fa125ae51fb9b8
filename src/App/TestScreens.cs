/*
 * Keeps the table that ties a screen's name to the method that builds it and to the verdict its
 * script leaves behind. Register hands the builders to the engine's Scenes under those names, and
 * has to run before a scene is asked for by name. During a run, the test returned by StopWhen asks
 * Passed again at each call, so it turns true once the script has set its verdict; at the end,
 * Passed gives the final answer for the same name. The name is the only link between these steps,
 * so the string registered, listed and looked up must be the same one. PictureFolder is separate
 * shared state that the screens read when they save extra pictures, and they skip those while it
 * is null.
 */
using Curbside.Engine;

namespace Curbside.App;

/// <summary>
/// The scripted test screens the app can run with <c>--scene NAME</c>, each with its verdict.
/// A screen that ends the run without a verdict of true (it failed, or it did not get to finish
/// its script in the frames it had) makes the app exit with code 3.
/// </summary>
internal static class TestScreens
{
    /// <summary>
    /// The verdict is held as a lambda, not as a value, because this table is filled once while the
    /// scripts set their static Passed property later; a stored bool? would stay at what it was
    /// when the class was initialised. Several rows may share one verdict, as the
    /// DrivenLevelTestScene rows do: it belongs to the class and not to the name, so it is
    /// meaningful for the screen of that class built in this run. Names must differ between rows,
    /// since the lookup stops at the first match. A name listed in EndWhenPassed needs a row here
    /// too: without one Passed falls through to true, and the run would count as passed before its
    /// script had done anything.
    /// </summary>
    private static readonly (string Name, Action<Scene> Build, Func<bool?> Passed)[] Scripted =
    [
        (GuiTestScene.Name, GuiTestScene.Build, () => GuiTestScene.Passed),
        (UiKitTestScene.Name, UiKitTestScene.Build, () => UiKitTestScene.Passed),
        (CameraTestScene.Name, CameraTestScene.Build, () => CameraTestScene.Passed),
        (CameraTestScene.CabinName, CameraTestScene.BuildCabin, () => CameraTestScene.Passed),
        (MenuTestScene.Name, MenuTestScene.Build, () => MenuTestScene.Passed),
        (EndScreenTestScene.Name, EndScreenTestScene.Build, () => EndScreenTestScene.Passed),
        (LevelObjectsTestScene.Name, LevelObjectsTestScene.Build, () => LevelObjectsTestScene.Passed),
        (LevelListTestScene.Name, LevelListTestScene.Build, () => LevelListTestScene.Passed),
        (DriveTestScene.Name, DriveTestScene.Build, () => DriveTestScene.Passed),
        (BikeTestScene.Name, BikeTestScene.Build, () => BikeTestScene.Passed),
        (RewindTestScene.Name, RewindTestScene.Build, () => RewindTestScene.Passed),
        (ConsoleTestScene.Name, ConsoleTestScene.Build, () => ConsoleTestScene.Passed),
        (TesterTestScene.Name, TesterTestScene.Build, () => TesterTestScene.Passed),
        (StatisticsTestScene.Name, StatisticsTestScene.Build, () => StatisticsTestScene.Passed),
        (DriftTestScene.Name, DriftTestScene.Build, () => DriftTestScene.Passed),
        (TrailerTestScene.Name, TrailerTestScene.Build, () => TrailerTestScene.Passed),
        (TownLanesTestScene.Name, TownLanesTestScene.Build, () => TownLanesTestScene.Passed),
        (TownDriveTestScene.Name, TownDriveTestScene.Build, () => TownDriveTestScene.Passed),
        (TownTrafficTestScene.Name, TownTrafficTestScene.Build, () => TownTrafficTestScene.Passed),
        (TownGpsTestScene.Name, TownGpsTestScene.Build, () => TownGpsTestScene.Passed),
        (TownGpsTestScene.MapName, TownGpsTestScene.BuildMap, () => TownGpsTestScene.Passed),
        (TownLightsTestScene.Name, TownLightsTestScene.Build, () => TownLightsTestScene.Passed),
        (TownWalkersTestScene.Name, TownWalkersTestScene.Build, () => TownWalkersTestScene.Passed),
        (SignsTestScene.Name, SignsTestScene.Build, () => SignsTestScene.Passed),
        (DrivingTestTestScene.Name, DrivingTestTestScene.Build, () => DrivingTestTestScene.Passed),
        (SetupTestScene.Name, SetupTestScene.Build, () => SetupTestScene.Passed),
        (QualityTestScene.Name, QualityTestScene.Build, () => QualityTestScene.Passed),
        (CloudSaveTestScene.Name, CloudSaveTestScene.Build, () => CloudSaveTestScene.Passed),
        (PrivacyTestScene.Name, PrivacyTestScene.Build, () => PrivacyTestScene.Passed),
        (HouseAdTestScene.Name, HouseAdTestScene.Build, () => HouseAdTestScene.Passed),
        (AdsRoadTestScene.Name, AdsRoadTestScene.Build, () => AdsRoadTestScene.Passed),
        (MediationAdsTestScene.Name, MediationAdsTestScene.Build, () => MediationAdsTestScene.Passed),
        (SteeringTestScene.Name, SteeringTestScene.Build, () => SteeringTestScene.Passed),
        (LayoutTestScene.Name, LayoutTestScene.Build, () => LayoutTestScene.Passed),
        (MarkerTestScene.Name, MarkerTestScene.Build, () => MarkerTestScene.Passed),
        (RewardsTestScene.Name, RewardsTestScene.Build, () => RewardsTestScene.Passed),
        (StoreTestScene.Name, StoreTestScene.Build, () => StoreTestScene.Passed),
        (IntroTestScene.Name, IntroTestScene.Build, () => IntroTestScene.Passed),
        (GarageTestScene.Name, GarageTestScene.Build, () => GarageTestScene.Passed),
        (MirrorTestScene.Name, MirrorTestScene.Build, () => MirrorTestScene.Passed),
        (FlightTestScene.Name, FlightTestScene.Build, () => FlightTestScene.Passed),
        (JetTestScene.Name, JetTestScene.Build, () => JetTestScene.Passed),
        (HeliTestScene.Name, HeliTestScene.Build, () => HeliTestScene.Passed),
        (HeliRangeTestScene.Name, HeliRangeTestScene.Build, () => HeliRangeTestScene.Passed),
        (SpaceTestScene.Name, SpaceTestScene.Build, () => SpaceTestScene.Passed),
        (BoatTestScene.Name, BoatTestScene.Build, () => BoatTestScene.Passed),
        (FacingTestScene.Name, FacingTestScene.Build, () => FacingTestScene.Passed),
        (GhostTestScene.Name, GhostTestScene.Build, () => GhostTestScene.Passed),
        (FollowTestScene.Name, FollowTestScene.Build, () => FollowTestScene.Passed),
        (DrivenLevelTestScene.SearchName, DrivenLevelTestScene.BuildSearch, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.NightName, DrivenLevelTestScene.BuildNight, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.BarrierName, DrivenLevelTestScene.BuildBarrier, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.FollowName, DrivenLevelTestScene.BuildFollow, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.BusName, DrivenLevelTestScene.BuildBus, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.NightRaceName, DrivenLevelTestScene.BuildNightRace, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.DeliveryName, DrivenLevelTestScene.BuildDelivery, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.CraneName, DrivenLevelTestScene.BuildCrane, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.BicycleName, DrivenLevelTestScene.BuildBicycle, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.BicycleSetDownName, DrivenLevelTestScene.BuildBicycleSetDown, () => DrivenLevelTestScene.Passed),
        (DrivenLevelTestScene.TailName, DrivenLevelTestScene.BuildTail, () => DrivenLevelTestScene.Passed),
        (MissionsTestScene.Name, MissionsTestScene.Build, () => MissionsTestScene.Passed),
        (StoryTestScene.Name, StoryTestScene.Build, () => StoryTestScene.Passed),
        (RateTestScene.Name, RateTestScene.Build, () => RateTestScene.Passed),
        (HudSlideTestScene.Name, HudSlideTestScene.Build, () => HudSlideTestScene.Passed),
        (CrossPromoTestScene.Name, CrossPromoTestScene.Build, () => CrossPromoTestScene.Passed),
        (IconsTestScene.Name, IconsTestScene.Build, () => IconsTestScene.Passed),
        (SideScrollerTestScene.Name, SideScrollerTestScene.Build, () => SideScrollerTestScene.Passed),
        (MoreGamesTestScene.Name, MoreGamesTestScene.Build, () => MoreGamesTestScene.Passed),
        (VehicleLightsTestScene.LightsName, VehicleLightsTestScene.BuildLights, () => VehicleLightsTestScene.Passed),
        (HudLayoutTestScene.Name, HudLayoutTestScene.Build, () => HudLayoutTestScene.Passed),
        (DriversTestScene.Name, DriversTestScene.Build, () => DriversTestScene.Passed),
        (QuadTestScene.Name, QuadTestScene.Build, () => QuadTestScene.Passed),
        (PeopleTestScene.Name, PeopleTestScene.Build, () => PeopleTestScene.Passed),
        (ToolkitTestScene.Name, ToolkitTestScene.Build, () => ToolkitTestScene.Passed),
    ];

    // Screens whose script ends the run (and takes the screenshot) as soon as it has passed.
    private static readonly string[] EndWhenPassed = [TownDriveTestScene.Name, TownTrafficTestScene.Name, TownLightsTestScene.Name, TownWalkersTestScene.Name, TownGpsTestScene.Name, TownGpsTestScene.MapName, PrivacyTestScene.Name, HouseAdTestScene.Name, AdsRoadTestScene.Name, MediationAdsTestScene.Name, SteeringTestScene.Name, LayoutTestScene.Name, MarkerTestScene.Name, RewardsTestScene.Name, StoreTestScene.Name, IntroTestScene.Name, GarageTestScene.Name, MirrorTestScene.Name, DriftTestScene.Name, FlightTestScene.Name, HeliTestScene.Name, HeliRangeTestScene.Name, SpaceTestScene.Name, FacingTestScene.Name, GhostTestScene.Name, DrivenLevelTestScene.SearchName, DrivenLevelTestScene.NightName, DrivenLevelTestScene.BarrierName, MissionsTestScene.Name, StoryTestScene.Name, RateTestScene.Name, HudSlideTestScene.Name, CrossPromoTestScene.Name, IconsTestScene.Name, DrivenLevelTestScene.FollowName, DrivenLevelTestScene.BusName, SideScrollerTestScene.Name, SignsTestScene.Name, DrivingTestTestScene.Name, BoatTestScene.Name, TrailerTestScene.Name, MoreGamesTestScene.Name, DrivenLevelTestScene.NightRaceName, DrivenLevelTestScene.DeliveryName, VehicleLightsTestScene.LightsName, JetTestScene.Name, HudLayoutTestScene.Name, DrivenLevelTestScene.CraneName, DrivenLevelTestScene.BicycleName, DrivenLevelTestScene.BicycleSetDownName, DrivenLevelTestScene.TailName, ToolkitTestScene.Name];

    /// <summary>
    /// These names have no row in the table above, so Passed needs this list to tell them from the
    /// screens without a verdict. A HUD screen left out of it would be reported as passed whatever
    /// its script found.
    /// </summary>
    private static readonly string[] HudScreens = [HudTestScene.Name, HudTestScene.PausedName];

    /// <summary>The folder of the run's screenshot, where a screen may save pictures of its own; null without one.</summary>
    public static string? PictureFolder { get; set; }

    /// <summary>
    /// Only hands over names and builders: no scene is built here and no verdict changes. A
    /// scripted screen's verdict stays null until its own Build or script sets it.
    /// </summary>
    public static void Register()
    {
        // The demo gets no row in the table because it has no verdict to give; Passed answers true
        // for its name, so running it does not count as a failure.
        Scenes.Register(DemoScene.Name, DemoScene.Build);
        foreach (var (name, build, _) in Scripted)
            Scenes.Register(name, build);
        // These screens register under names of their own that appear in neither the table nor
        // HudScreens, so they too end in the last return of Passed with true.
        SceneryTestScene.Register();
        // The HUD screens are registered by their own class, but their verdict is still read here,
        // through HudScreens. A further HUD screen with a script therefore has to be added to that
        // list as well.
        HudTestScene.Register();
    }


    /// <summary>For a screen that ends the run once it has passed, the test of that; null for the others.</summary>
    public static Func<bool>? StopWhen(string? scene) =>
        scene is not null && EndWhenPassed.Contains(scene) ? () => Passed(scene) : null;

    /// <summary>False when <paramref name="scene"/> is a scripted screen whose script did not pass.</summary>
    public static bool Passed(string scene)
    {
        // Goes through the rows in order and calls the verdict of the matching one alone. A name
        // without a row, a misspelt one included, drops out of the loop and comes back as true
        // unless it is in HudScreens, so true can also mean that there was nothing to check.
        foreach (var (name, _, passed) in Scripted)
        {
            // The match is exact, case included: "store-test" finds its row, "Store-Test" does
            // not. Comparing with true folds the three states into two. For the store screen the
            // verdict is null before Build, false from Build until the script is through, and true
            // after that; null and false both give false here, so a script cut short counts as not
            // passed.
            if (name == scene)
                return passed() == true;
        }
        // Both HUD screens run one script; the scenery screens and the demo have none.
        return !HudScreens.Contains(scene) || HudTestScene.Passed == true;
    }
}
