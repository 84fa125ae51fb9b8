/*
 * Checks the label that shows a star count and the rotating display built from it, which shows one
 * label per difficulty and fades between them. Star totals come from score documents that
 * SaveStars writes directly into the preferences, and the maximum from the number of shipped
 * levels. Both have to be in place before the first host step, in which AnimatedStarDisplay builds
 * its labels from the template.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Stars;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Progression;

public sealed class StarDisplayTests : IDisposable
{
    private readonly ProgressionRun run = new();

    public void Dispose() => run.Dispose();

    // A template display with a title and a count font, as a menu scene holds it.
    private static StarDisplay Template(SceneObject parent)
    {
        var o = new SceneObject("Template");
        o.Transform.SetParent(parent.Transform, false);
        // An offset other than zero, so that a label which failed to take over the template's
        // position is noticed.
        o.Transform.LocalPosition = new System.Numerics.Vector3(5f, 7f, 0f);
        var title = new SceneObject("Title").AddComponent<SpriteFont>();
        title.Transform.SetParent(o.Transform, false);
        title.TopColor = new Color(1f, 1f, 1f, 1f);
        // The alpha of 0.8 shows whether opacity multiplies the stored colour or replaces it.
        title.BottomColor = new Color(0.5f, 0.5f, 0.5f, 0.8f);
        var count = new SceneObject("Count").AddComponent<SpriteFont>();
        count.Transform.SetParent(o.Transform, false);
        return (StarDisplay)o.AddComponent(new StarDisplay { TitleFont = title, StarCountFont = count });
    }

    /// <summary>
    /// Each number becomes one level with a single record for Car0; zero stars make that level
    /// locked. The list may be shorter than the number of shipped levels.
    /// </summary>
    private static void SaveStars(GameDifficulty difficulty, params int[] stars)
    {
        var data = new ScoresData
        {
            ModeScores = [.. stars.Select(s => new Dictionary<VehicleType, LevelScoreData>
            {
                [VehicleType.Car0] = new LevelScoreData { LevelState = s > 0 ? LevelState.Unlocked : LevelState.Locked, StarCount = s },
            })],
        };
        RemotePrefsAgent.SetString(LevelScoreDataManager.CreateScoreFilePath(GameMode.Template, difficulty), Convert.ToBase64String(Serializer.Serialize(data)!));
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void OpacityIsClampedAndScalesTheStoredColoursOfBothFonts(float set, float stored)
    {
        var display = Template(new SceneObject("Menu"));

        display.Opacity = set;

        Assert.Equal(stored, display.Opacity);
        Assert.Equal(stored, display.TitleFont!.TopColor.A, 3);
        Assert.Equal(0.8f * stored, display.TitleFont.BottomColor.A, 3);
        // Opacity works from the remembered colours and not from the current ones. That is why 0.8
        // comes back even after an opacity of 0 has wiped the visible alpha.
        display.ResetColor();
        Assert.Equal(0.8f, display.TitleFont.BottomColor.A, 3);
    }

    [Fact]
    public void CountAndTitleAreWrittenAndTheTitleNamesTheObject()
    {
        var display = Template(new SceneObject("Menu"));

        display.StarCount = 17;
        display.StarMax = 60;
        display.Title = "FUN";
        // An empty title clears the text but must not rename the object, which keeps the name from
        // the previous title.
        display.Title = "";

        Assert.Equal(("17/60", "", "FUN"), (display.StarCountFont!.Text, display.Title, display.SceneObject.Name));
    }

    [Fact]
    public void DifficultiesWithStarsGetADisplayEachMostStarsFirstAndCrossFade()
    {
        run.ShipLevels(20);
        // Kids totals 1 + 2 = 3 and Fun 3 + 3 + 2 = 8, so Fun comes first although it is saved
        // second. Both show a maximum of 60, from 20 shipped levels with 3 stars, not from the few
        // levels saved. The label for Kids reads EASY.
        SaveStars(GameDifficulty.Kids, 1, 2);
        SaveStars(GameDifficulty.Fun, 3, 3, 2);
        var menu = new SceneObject("Menu");
        var template = Template(menu);
        var animated = (AnimatedStarDisplay)menu.AddComponent(new AnimatedStarDisplay { StarDisplay = template, GameMode = GameMode.Template, DisplayTime = 1f, AnimationTime = 0.5f });
        // Game time is stopped, so a fade that relied on scaled time would never move and the
        // checks below would fail.
        Time.TimeScale = 0f;

        run.Host.Step();

        var labels = animated.StarLabels;
        Assert.Equal([("FUN", "8/60", 1f), ("EASY", "3/60", 0f)], labels.Select(l => (l.Title!, l.StarCountFont!.Text, l.Opacity)));
        // The template serves only as a pattern for the labels and is switched off once they
        // exist.
        Assert.False(template.SceneObject.ActiveSelf);
        Assert.All(labels, l => Assert.Equal(new System.Numerics.Vector3(5f, 7f, 0f), l.Transform.LocalPosition));
        // Shown alone for 1.5 display times, then the fade of 0.5 s, in real time while paused.
        run.Host.RunFor(1.3f);
        Assert.Equal(1f, labels[0].Opacity);
        // Now 2.2 s in, past the end of the first fade at 1.5 + 0.5 = 2 s, so the second label has
        // fully replaced the first.
        run.Host.RunFor(0.9f);
        Assert.Equal((0f, 1f), (labels[0].Opacity, labels[1].Opacity));
        // Now 3.8 s in, by which time the rotation has wrapped round to the first label.
        run.Host.RunFor(1.6f);
        Assert.Equal((1f, 0f), (labels[0].Opacity, labels[1].Opacity));
    }

    [Fact]
    public void WithoutStarsASingleNormalDisplayShowsZeroAndDoesNotFade()
    {
        run.ShipLevels(20);
        var menu = new SceneObject("Menu");
        var animated = (AnimatedStarDisplay)menu.AddComponent(new AnimatedStarDisplay { StarDisplay = Template(menu), GameMode = GameMode.Template, DisplayTime = 0.2f });

        // One second covers five display times of 0.2 s, long enough for a fade to show if a
        // single label wrongly started one.
        run.Host.RunFor(1f);

        var only = Assert.Single(animated.StarLabels);
        Assert.Equal(("NORMAL", "0/60", 1f), (only.Title, only.StarCountFont!.Text, only.Opacity));
    }
}
