/*
 * Covers small framework helpers that lean on static state: the default font, registered
 * resources, the current platform, running timings and the global routines. The tests therefore
 * open a log scope or a headless host where the helper needs one, and undo by hand the static
 * values and handlers they set themselves. Expected log lines are compared word for word, so
 * rewording a message breaks these tests.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public class SmallUtilityTests
{
    [Fact]
    public void Fonts_fall_back_at_the_first_missing_character()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var fixedFont = FontAtlas.CreateFixed("Narrow", 16);
        var fallback = FontAtlas.CreateFixed("Fallback", 16);
        FontUtility.DefaultFont = fallback;
        try
        {
            // Tab, line break, no-break space and the curly apostrophe do not trigger the
            // fallback; the same font instance comes back.
            Assert.Same(fixedFont, FontUtility.ValidateText(fixedFont, "Line\tone\r\nand\u00a0two\u2019s"));
            Assert.Same(fallback, FontUtility.ValidateText(fixedFont, "naïve"));
            // The number is the character's code in decimal: ï is U+00EF, which is 239.
            // Assert.Single also requires that one call logs one message.
            Assert.Equal("Unsupported character ï (239) in text \"naïve\"", Assert.Single(log.Messages));
        }
        finally
        {
            // The default font is static, so it is cleared even when an assertion fails; otherwise
            // later tests would see this fallback.
            FontUtility.DefaultFont = null!;
        }
    }

    [Theory]
    [InlineData(3, "Android")]
    [InlineData(9, "Linux")]
    [InlineData(12, "Nintendo Switch")]
    [InlineData(6, "Unknown")]
    [InlineData(99, "Unknown")]
    [InlineData(-2, "Unknown")]
    public void Platform_names(int id, string name) => Assert.Equal(name, Platform.GetPlatformName(id));

    [Theory]
    [InlineData(null, Platform.MissingPlatformFile)]
    [InlineData("8\n", 8)]
    [InlineData("windows", 0)]
    public void The_platform_is_read_from_the_packaged_resource(string? text, int expected)
    {
        using var host = new HeadlessHost();
        // A null text leaves the resource unregistered, which is how the missing-file result is
        // reached. The other rows show that a trailing line break is accepted and that text which
        // is not a number gives 0.
        if (text is not null)
            Resources.Register(Platform.PlatformInfoResource, new TextAsset("platformInfo", text));
        var heard = new List<int>();
        void Heard(int id) => heard.Add(id);
        Platform.PlatformChanged += Heard;
        try
        {
            Assert.Equal(expected, Platform.ReloadCurrentPlatformFile());
            Assert.Equal(expected, Platform.Current);
        }
        finally
        {
            Platform.PlatformChanged -= Heard;
        }
    }

    [Fact]
    public void Timings_are_written_at_info()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();

        // Four calls give three messages: the second start is refused, the first end reports the
        // time and drops the key, and the second end finds nothing to stop.
        Performance.StartExecution("load");
        Performance.StartExecution("load");
        Performance.EndExecution("load");
        Performance.EndExecution("load");

        Assert.Equal("The key load already is measured. ignoring", log.Messages.ElementAt(0));
        Assert.StartsWith("Execution of load ended. Measured time: ", log.Messages.ElementAt(1));
        Assert.Equal("The key load already not being currently measured. ignoring", log.Messages.ElementAt(2));
    }

    [Fact]
    public void A_scene_load_wait_holds_the_routine_until_the_scene_is_there()
    {
        using var host = new HeadlessHost();
        Scenes.Register("framework-wait", _ => { });
        var progress = new List<float>();
        var finished = false;
        IEnumerator<object?> Body()
        {
            var wait = new WaitForSceneLoad("framework-wait", SceneLoadMode.Additive);
            wait.ProgressChangedTo += progress.Add;
            yield return wait;
            finished = true;
        }

        GlobalRoutines.Start(Body());
        host.RunFrames(3);

        Assert.True(finished);
        Assert.NotNull(Scenes.GetLoaded("framework-wait"));
        // The additive load reports progress once, at 1, and the routine resumes within the three
        // frames.
        Assert.Equal([1f], progress);
    }

    [Fact]
    public void A_wait_without_an_operation_ends_with_errors()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();

        var wait = new AsyncOperationYieldInstruction(null);

        // A null operation must not hold a routine forever, so the wait is over at once and says
        // why through two errors, in this order.
        Assert.False(wait.KeepWaiting);
        Assert.Equal(["AsyncOperation that is assigned in the constructor is null. This is not supported.", "AsyncOperation has to be set in the constructor of the AsyncOperationYieldInstruction."], log.Messages);
    }
}
