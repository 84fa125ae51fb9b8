/*
 * Checks the small helpers for text, screens, colours, flags, paths, meshes, textures, waits,
 * clocks and scene trees, mostly at the values where their answer flips. The pure helpers are
 * called directly with tables of input and result. Tests that need scene objects, frames or a
 * clock create a HeadlessHost first and drive it by hand, and tests of helpers that report a
 * problem open a LogCapture before the call. Then and Runner, at the end, turn a wait into a
 * routine whose completion a test can see.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

public sealed class UtilTests
{
    /// <summary>
    /// Text that fits comes back untouched, without a line break at its end, while wrapped text
    /// gets one after every line, the last included. A blank just past the limit still counts: with
    /// width 9, "aaaa bbbb" fills the line and the blank after it is dropped. A word longer than
    /// the width is cut hard, and a leading blank is no place to cut, so " abcdefgh" at width 4
    /// starts with " abc".
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("exactly10!", 10, "exactly10!")]
    [InlineData("the quick brown fox", 10, "the quick\nbrown fox\n")]
    [InlineData("aaaa bbbb cccc", 9, "aaaa bbbb\ncccc\n")]
    [InlineData("abcdefghijkl", 5, "abcde\nfghij\nkl\n")]
    [InlineData(" abcdefgh", 4, " abc\ndefg\nh\n")]
    public void WrapCutsAtTheLastBlankWithinTheLimit(string text, int width, string expected) =>
        Assert.Equal(expected, Util.Wrap(text, width));

    /// <summary>
    /// The limits are exclusive and hold in either orientation: 768 by 1024 is not HD, while 769 by
    /// 1025 is, both upright and on its side. 800 by 1024 shows that passing the limit on the short
    /// side alone is not enough. Big starts lower, just above 700 by 1000.
    /// </summary>
    [Theory]
    [InlineData(768, 1024, false, true)]
    [InlineData(769, 1025, true, true)]
    [InlineData(1025, 769, true, true)]
    [InlineData(700, 1000, false, false)]
    [InlineData(701, 1001, false, true)]
    [InlineData(800, 1024, false, true)]
    public void ScreenSizeTests(int width, int height, bool hd, bool big)
    {
        Assert.Equal(hd, Util.IsScreenHD(width, height));
        Assert.Equal(big, Util.IsScreenBig(width, height));
    }

    /// <summary>
    /// Equal values already count as low, so the first argument has to stay below the second to
    /// pass. A device size of 0 means nothing was reported and gives false, although 4096 is above
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1024, 2048, false)]
    [InlineData(2048, 2048, true)]
    [InlineData(4096, 2048, true)]
    [InlineData(4096, 0, false)]
    public void LowMemoryNeedsAReportedSize(int memory, int device, bool low) =>
        Assert.Equal(low, Util.IsLoMemory(memory, device));

    /// <summary>
    /// A digit in the text is not enough: "Linux 6.8.0" gives -1, the same answer as empty text.
    /// </summary>
    [Theory]
    [InlineData("iPhone OS 9.3.5", 9)]
    [InlineData("7.1", 7)]
    [InlineData("Linux 6.8.0", -1)]
    [InlineData("", -1)]
    public void OperatingSystemVersionIsItsFirstDigit(string os, int version) =>
        Assert.Equal(version, Util.GetiOSVersion(os));

    /// <summary>
    /// Zero counts as positive unless a second argument is given, and that argument is used for
    /// zero alone: 3 still gives 1, not 7.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1f, -1f)]
    [InlineData(0f, 1f, 7f)]
    [InlineData(3f, 1f, 1f)]
    public void SignsAndDefaults(float value, float sign, float signOrSevenForZero)
    {
        Assert.Equal(sign, Util.Sign(value));
        Assert.Equal(signOrSevenForZero, Util.Sign(value, 7f));
    }

    /// <summary>
    /// Any value but zero is true, so the round trip does not keep the number: -5 comes back as 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-5, true)]
    public void IntsAndBools(int value, bool flag)
    {
        Assert.Equal(flag, Util.IntToBool(value));
        Assert.Equal(flag ? 1 : 0, Util.BoolToInt(Util.IntToBool(value)));
    }

    /// <summary>
    /// Both edges belong to the rectangle, so (10, 10) is inside. A negative width or height
    /// switches off the test on that axis, which lets x = 500 or y = -500 pass. The other axis is
    /// still checked: with height -10, x = 50 fails against the width of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, true)]
    [InlineData(0, 0, 10, 10, 10, 10, true)]
    [InlineData(0, 0, 10, 10, 11, 5, false)]
    [InlineData(0, 0, -10, 10, 500, 5, true)]
    [InlineData(0, 0, 10, -10, 5, -500, true)]
    [InlineData(0, 0, 10, -10, 50, 0, false)]
    public void ContainsSkipsInvertedAxes(float x, float y, float w, float h, float px, float py, bool inside) =>
        Assert.Equal(inside, Util.Contains(new Rect(x, y, w, h), new Vector2(px, py)));

    [Fact]
    public void ColourTextLosesAlphaAndFallsBackToWhite()
    {
        // The alpha of 0.3 is never written. The text holds three numbers parted by the control
        // character U+001E, so reading it back has to supply an alpha of 1.
        var text = Util.ColorToString(new Color(0.25f, 0.5f, 1f, 0.3f));

        Assert.Equal("0.25\u001e0.5\u001e1", text);
        Assert.Equal(new Color(0.25f, 0.5f, 1f, 1f), Util.ColorFromString(text));
        // Too few parts, a part that is no number and null all end in white instead of an
        // exception.
        Assert.Equal(Color.White, Util.ColorFromString("0.1\u001e0.2"));
        Assert.Equal(Color.White, Util.ColorFromString("0.1\u001ex\u001e0.2"));
        Assert.Equal(Color.White, Util.ColorFromString(null));
    }

    [Fact]
    public void FlagsShareABit()
    {
        Assert.True(FlagsHelper.IsSet(AttributeTargets.Class | AttributeTargets.Enum, AttributeTargets.Enum));
        // One common bit is enough: Enum is shared, and Method missing from the first value does
        // not matter. A test for all bits would fail here.
        Assert.True(FlagsHelper.IsSet(AttributeTargets.Class | AttributeTargets.Enum, AttributeTargets.Enum | AttributeTargets.Method));
        Assert.False(FlagsHelper.IsSet(AttributeTargets.Class, AttributeTargets.Enum));
    }

    /// <summary>
    /// Everything up to and including "Resources/" is cut. A path outside that folder keeps its
    /// directories and loses only the extension, if that is asked for.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Levels/level01.bytes", true, "Levels/level01")]
    [InlineData("Assets/Resources/Levels/level01.bytes", false, "Levels/level01.bytes")]
    [InlineData("Other/level01.bytes", true, "Other/level01")]
    public void ResourceRelativePaths(string path, bool removeExtension, string expected) =>
        Assert.Equal(expected, AssetUtil.GetResourceRelativePath(path, removeExtension, warnIfNotInResources: false));

    [Fact]
    public void PathHelpersLogInsteadOfFailing()
    {
        using var log = new LogCapture();

        // Null yields empty text and a log entry, so a caller has to check the result rather than
        // wait for an exception.
        Assert.Equal("", AssetUtil.GetResourceRelativePath(null, true, true));
        Assert.Equal("x/y.png", AssetUtil.GetResourceRelativePath("x/y.png", false, true));
        // The cut falls before "Assets", which stays in the result, unlike "Resources" in the
        // other helper.
        Assert.Equal("Assets/Art/car", AssetUtil.GetAssetsRelativePath("/home/me/Project/Assets/Art/car.fbx", true, true));

        Assert.Contains(log.Problems, e => e.Message == "GetResourceRelativePath failed, path was NullOrEmpty");
        Assert.Contains(log.Problems, e => e.Message == "Item is not contained in Resources: x/y.png");
        Assert.Equal(["a/x", "a/y"], AssetUtil.TrimPathsInList(["Assets/a/x", "Assets/a/y"], "Assets/"));
        // The empty entry is skipped, so the result can be shorter than the input and indexes need
        // not line up.
        Assert.Equal(["x", "y"], AssetUtil.GetFileNamesFromPathsInList(["a/x.png", "", "b/y"]));
        Assert.Null(AssetUtil.LoadFirstOrDefaultAsset<string>());
    }

    [Fact]
    public void DataPathEndsWithASlashAndFoldersAreCreatedThere()
    {
        Assert.Equal(Paths.PersistentDataPath + "/", IOUtils.DataPath);

        IOUtils.CreateDirectoryInDataPath("UtilTests/a/b");

        Assert.True(Directory.Exists(IOUtils.DataPath + "UtilTests/a/b"));
        // The folder still holds a/b, so the delete has to be recursive. It also clears the data
        // folder for the next run.
        AssetUtil.DeleteDirectory(IOUtils.DataPath + "UtilTests");
        Assert.False(Directory.Exists(IOUtils.DataPath + "UtilTests"));
    }

    [Fact]
    public void PreparedQuadAndMeshCopies()
    {
        var quad = Util.PrepareMesh(40, 20);

        Assert.Equal("plane40x20", quad.Name);
        // Ten size units make one world unit and the quad is centred on the origin: 40 by 20
        // reaches from -2 to 2 and from -1 to 1. The corners run bottom left, bottom right, top
        // left, top right, and the triangle indexes and the Uv2 entries rely on that order.
        Assert.Equal([new(-2, -1, 0), new(2, -1, 0), new(-2, 1, 0), new(2, 1, 0)], quad.Vertices);
        Assert.Equal([0, 2, 1, 2, 3, 1], quad.Triangles);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], quad.Uv2!);
        Assert.NotNull(quad.Normals);

        // The colours are set before copying, so the last check proves that the copy carries them
        // too.
        Util.SetMeshColors(quad, Color.Red);
        var copy = Util.CreateMeshCopy(quad);
        // The copy needs its own vertex array, or moving its corners would also deform the source.
        Assert.NotSame(quad.Vertices, copy.Vertices);
        Assert.Equal(quad.Vertices, copy.Vertices);
        Assert.All(copy.Colors!, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
    }

    [Fact]
    public void ResizedTexturesSampleBilinearlyWithOpaqueAlpha()
    {
        var source = new Texture(2, 1, [new Color32(0, 0, 0, 0), new Color32(255, 255, 255, 0)]);

        var wide = Util.ResizeTexture(source, 3, 1);

        Assert.Equal(3, wide.Width);
        Assert.Equal(new Color32(0, 0, 0, 255), wide.GetPixel(0, 0));
        // The middle of three pixels falls halfway between black and white, 255 / 2 = 127.5. The
        // range leaves room for rounding.
        Assert.InRange(wide.GetPixel(1, 0).R, 126, 129);
        Assert.Equal(new Color32(255, 255, 255, 255), wide.GetPixel(2, 0));
    }

    [Fact]
    public void WaitsCountEndsOfFrameAndRealTimeWhilePaused()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var framesDone = false;
        var zeroDone = false;
        var secondsDone = false;

        runner.StartRoutine(Then(Util.WaitForFrames(0), () => zeroDone = true));
        // A wait of zero frames ends inside StartRoutine, before the host has made a step.
        Assert.True(zeroDone);
        runner.StartRoutine(Then(Util.WaitForFrames(2), () => framesDone = true));
        host.Step();
        Assert.False(framesDone);
        host.Step();
        Assert.True(framesDone);

        // With game time stopped, only a wait on real time can end. 0.4 s is short of the 0.5 s
        // asked for, and 0.4 + 0.2 = 0.6 s is past it.
        Time.TimeScale = 0;
        runner.StartRoutine(Then(Util.WaitForSecondsRealTime(0.5f), () => secondsDone = true));
        host.RunFor(0.4f, 0.1f);
        Assert.False(secondsDone);
        host.RunFor(0.2f, 0.1f);
        Assert.True(secondsDone);
        // The time scale is static and would otherwise stay at zero after this test.
        Time.TimeScale = 1;
    }

    [Fact]
    public void TimeStampsCountLocalMillisecondsSince1970()
    {
        using var host = new HeadlessHost(startUtc: new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        // Subtracting two DateTime values ignores their kind, so this counts from 1970 on the
        // local wall clock. One hour east of UTC the number is 3,600,000 higher than a UTC stamp.
        var expected = (long)(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc).ToLocalTime() - new DateTime(1970, 1, 1)).TotalMilliseconds;

        Assert.Equal(expected, Util.TimeStamp());
        // The id lies at most 999,999 above the time stamp, so ids made at different times can
        // overlap in range.
        Assert.InRange(Util.CreateUniqueId(), expected, expected + 999_999);
    }

    [Fact]
    public void BoundsStartFromTheFirstRendererWithRealBounds()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var empty = root.AddComponent<MeshRenderer>();
        var far = new SceneObject("far");
        far.Transform.SetParent(root.Transform, keepWorldPose: false);
        // A 20 by 20 quad reaches 1 to each side, so this one covers x from 9 to 11 and the one at
        // the origin -1 to 1. Together they give the -1 and 11 expected below.
        far.Transform.LocalPosition = new Vector3(10, 0, 0);
        far.AddComponent<MeshRenderer>().Mesh = Util.PrepareMesh(20, 20);
        var near = new SceneObject("near");
        near.Transform.SetParent(root.Transform, keepWorldPose: false);
        near.AddComponent<MeshRenderer>().Mesh = Util.PrepareMesh(20, 20);

        var bounds = Util.CalculateObjectBounds(root);

        // The root's renderer has no mesh: its zero-size box at the origin is not the start.
        Assert.Equal(-1, bounds.Min.X, 4);
        Assert.Equal(11, bounds.Max.X, 4);
        Assert.Equal(default, Util.CalculateObjectBounds([]));
        // Null entries and renderers without a mesh are passed over, and if nothing else is left
        // the result is the default box.
        Assert.Equal(default, Util.CalculateObjectBounds([null, empty]));
    }

    [Fact]
    public void LayersAndComponentWalks()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        var grandChild = new SceneObject("grandchild");
        grandChild.Transform.SetParent(child.Transform, keepWorldPose: false);
        foreach (var o in new[] { root, child, grandChild })
            o.AddComponent<Runner>();

        Util.MoveToLayer(root.Transform, 5);

        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal(5, o.Layer));
        // There are only three runners, so the list holds repeats: the subtrees of root, child and
        // grandchild have 3 + 2 + 1 = 6. The next helper returns each one once.
        Assert.Equal(6, Util.GetComponentsInChildrenRecursively<Runner>(root.Transform).Count);
        Assert.Equal(3, Util.GetComponentsInChildrenAndParent<Runner>(root.Transform).Count);
        Assert.True(Util.HasComponentInChildren<Runner>(root));
        // An existing component is returned as it is. The renderer below is not there yet and gets
        // added.
        Assert.Same(root.GetComponent<Runner>(), Util.GetOrAddComponent<Runner>(root));
        Assert.NotNull(Util.GetOrAddComponent<MeshRenderer>(root));

        root.Transform.LocalPosition = Vector3.One;
        root.Transform.LocalScale = new Vector3(3);
        Util.ResetTransform(root.Transform);
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
    }

    [Fact]
    public void CameraHelpers()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("cam") { Tag = "GuiCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3;

        Assert.Same(camera, Util.GetCameraWithTag("GuiCamera"));
        Assert.Null(Util.GetCameraWithTag("Nope"));
        // Without a screen height the expected width would divide by zero. The visible height is
        // twice the orthographic size, 2 * 3 = 6, and the aspect ratio turns it into a width.
        if (Screen.Height > 0)
            Assert.Equal(6f * Screen.Width / Screen.Height, Util.ScreenWorldWidth(camera), 3);
        camera.Orthographic = false;
        // -1 marks a width that cannot be told, for a perspective camera as well as for a missing
        // one.
        Assert.Equal(-1f, Util.ScreenWorldWidth(camera));
        Assert.Equal(-1f, Util.ScreenWorldWidth(null));
        Assert.Contains(log.Problems, e => e.Message == "Camera is null");
    }

    /// <summary>
    /// Runs the action once the inner wait has ended. If that wait ends at once, the action runs
    /// within the same StartRoutine call.
    /// </summary>
    private static IEnumerator Then(IEnumerator wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Needs no members: it gives routines an owner and the tree walks a component to count.
    /// </summary>
    public sealed class Runner : Behaviour;
}
