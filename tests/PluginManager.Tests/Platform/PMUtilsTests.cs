/*
 * Covers the PMUtils helpers one by one: rounding, screen measures, colour textures, dates in
 * preferences, random text, provider list paths, folder removal and coroutine waits. Screen tests
 * go through a scripted input module registered in the constructor, and a frame must be stepped
 * before a new size is visible. The wait tests run real coroutines on the host with a fixed time
 * step and count the frames until each one finishes.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Platform;

public sealed class PMUtilsTests : PMTestBase
{
    private readonly ScriptedInput input = new();

    public PMUtilsTests() => Host.Runtime.AddModule(new InputModule(input));

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, with negatives mirrored. A
    /// negative number of places acts like zero: 7.5 with -1 gives 8.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-3.5f, 0, -4f)]
    [InlineData(2.4f, 0, 2f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(0.25f, 1, 0.2f)]
    [InlineData(0.35f, 1, 0.4f)]
    [InlineData(1.23456f, 2, 1.23f)]
    [InlineData(7.5f, -1, 8f)]
    public void RoundingSendsExactHalvesToTheEvenNeighbour(float number, int places, float expected) =>
        Assert.Equal(expected, PMUtils.RoundFloat(number, places), 5);

    /// <summary>
    /// The last two rows differ by one pixel of width: 768 isn't HD and 769 is, while the thumb
    /// height stays 61 because the screen height is the same.
    /// </summary>
    [Theory]
    // width, height, landscape, HD, scrollbar thumb
    [InlineData(1920, 1080, true, true, 97)]
    [InlineData(1080, 1920, false, true, 115)]
    [InlineData(768, 1024, false, false, 61)]
    [InlineData(769, 1024, false, true, 61)]
    public void ScreenTestsFollowTheScreenSize(int width, int height, bool landscape, bool hd, int thumb)
    {
        SetScreen(width, height);

        Assert.Equal(landscape, PMUtils.IsLandscape);
        Assert.Equal(hd, PMUtils.IsHDScreen);
        Assert.Equal(thumb, PMUtils.GetVerticalScrollbarThumbOptimalHeight());
    }

    [Fact]
    public void ScreenFractionsTruncatePositionsButNotSizes()
    {
        SetScreen(1001, 801);

        // Half of 1001 by 801 is 500.5 by 400.5; the position is cut to 500 and 400, but the size
        // keeps its fractions.
        Assert.Equal(new Rect(500, 400, 250.25f, 200.25f), PMUtils.MakeRect(0.5f, 0.5f, 0.25f, 0.25f));
        Assert.Equal(new Rect(500.5f, 400.5f, 250.25f, 200.25f), PMUtils.MakeRect(0.5f, 0.5f, 0.25f, 0.25f, noRoundToInt: true));
        Assert.Equal(333, PMUtils.GetPixelWidth(1f / 3f));
        // Truncation goes toward zero: -400.5 becomes -400, not -401.
        Assert.Equal(-400, PMUtils.GetPixelHeight(-0.5f));
    }

    [Fact]
    public void ColourTexturesTakeTheirAlphaFromTheOpacityAlone()
    {
        var faint = new Color(1f, 0f, 0f, 0.2f);

        // The colour's own alpha of 0.2 is ignored, and without an opacity argument the texture is
        // fully opaque.
        var opaque = PMUtils.CreateColorTexture(faint);
        var box = PMUtils.CreateColorTexture(faint, 0.9f, 2, 3);

        Assert.Equal((1, 1), (opaque.Width, opaque.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), opaque.GetPixel(0, 0));
        Assert.Equal((2, 3), (box.Width, box.Height));
        // Opacity 0.9 gives 0.9 * 255 = 229.5, which is rounded up to 230.
        Assert.All(box.Pixels, p => Assert.Equal(new Color32(255, 0, 0, 230), p));
        Assert.Equal(1, box.Version);
    }

    [Fact]
    public void DatesRoundTripThroughPreferencesAndBadTextGivesTheDefault()
    {
        var date = new DateTime(2024, 3, 7, 21, 5, 9);
        PMUtils.PreferencesSetDate("PM_FirstStartDate", date);

        // The stored text is month first with a 24-hour clock and whole seconds, so the date used
        // here has no fraction of a second to lose.
        Assert.Equal("03/07/2024 21:05:09", Preferences.GetString("PM_FirstStartDate"));
        Assert.Equal(date, PMUtils.PreferencesGetDate("PM_FirstStartDate", DateTime.MinValue));

        var fallback = new DateTime(2000, 1, 1);
        // Text that can't be parsed and a key that doesn't exist both lead to the caller's default
        // instead of an exception.
        Preferences.SetString("PM_LastRTADate", "yesterday");
        Assert.Equal(fallback, PMUtils.PreferencesGetDate("PM_LastRTADate", fallback));
        Assert.Equal(fallback, PMUtils.PreferencesGetDate("missing", fallback));
    }

    [Fact]
    public void RandomTextDrawsFromLettersAndDigits()
    {
        // A fixed seed makes the draw repeatable, so the check on distinct characters below can't
        // fail by chance.
        Rand.Seed(7);

        var text = PMUtils.RandomString(200);

        Assert.Equal(200, text.Length);
        Assert.All(text, c => Assert.Contains(c, PMUtils.RandomCharacters));
        Assert.True(text.Distinct().Count() > 30);
        Assert.Equal("", PMUtils.RandomString(0));
    }

    /// <summary>
    /// A value outside the enum, such as 99, falls back to the editor's list, as standalone Windows
    /// does.
    /// </summary>
    [Theory]
    [InlineData(PlatformEnum.IOS, "PluginManager/common/pm_ios_providers_data")]
    [InlineData(PlatformEnum.Android, "PluginManager/common/pm_android_providers_data")]
    [InlineData(PlatformEnum.Amazon, "PluginManager/common/pm_amazon_providers_data")]
    [InlineData(PlatformEnum.Editor, "PluginManager/common/pm_editor_providers_data")]
    [InlineData(PlatformEnum.StandaloneWindows, "PluginManager/common/pm_editor_providers_data")]
    [InlineData((PlatformEnum)99, "PluginManager/common/pm_editor_providers_data")]
    public void EachPlatformHasItsProviderList(PlatformEnum platform, string path) =>
        Assert.Equal(path, PMUtils.GetProvidersDataFilePath(platform));

    [Fact]
    public void FoldersAreRemovedOnlyWhenTheyExist()
    {
        var folder = Path.Join(DataDir, "Scratch");
        Directory.CreateDirectory(Path.Join(folder, "inner"));

        // The folder still holds "inner", so a non-recursive removal fails; it reports false and
        // leaves everything in place.
        Assert.False(PMUtils.RemoveDirectory(folder, recursive: false));
        Assert.True(Directory.Exists(folder));
        Assert.True(PMUtils.RemoveDirectory(folder, recursive: true));
        Assert.False(Directory.Exists(folder));
        Assert.False(PMUtils.RemoveDirectory(folder, recursive: true));
        Assert.Contains("Directory doesn't exist! " + folder, Log.Messages);
        Assert.Equal(Paths.PersistentDataPath, PMUtils.PersistentDataPath);
    }

    [Fact]
    public void RoutineWaitsCountEndsOfFrameAndRealTime()
    {
        // A zero wait finishes on its first MoveNext without yielding, so it costs no frame.
        Assert.False(PMUtils.WaitForFrames(0).MoveNext());
        Assert.False(PMUtils.WaitForSecondsRealTime(0f).MoveNext());

        var frames = RunToEnd(PMUtils.WaitForFrames(3), step: 0.01f);
        // With steps of 0.1 seconds, half a second has passed after five frames.
        var seconds = RunToEnd(PMUtils.WaitForSecondsRealTime(0.5f), step: 0.1f);

        Assert.Equal(3, frames);
        Assert.Equal(5, seconds);
    }

    /// <summary>
    /// Starts the wait as a global routine and steps the host until it has finished. The returned
    /// count includes the frame in which it ended.
    /// </summary>
    private int RunToEnd(IEnumerator wait, float step)
    {
        var done = false;
        GlobalRoutines.Start(Then(wait, () => done = true));
        var frames = 0;
        while (!done)
        {
            Host.Step(step);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Yielding the inner enumerator makes the scheduler run it to its end before the callback
    /// fires.
    /// </summary>
    private static IEnumerator Then(IEnumerator wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>
    /// The step lets the input module pass the new size on before the test reads it.
    /// </summary>
    private void SetScreen(int width, int height)
    {
        input.SetScreen(width, height);
        Host.Step();
    }
}
