/*
 * Checks the toolkit's static helpers: text wrapping, time stamps, the HD test, colour text,
 * texture scaling, hierarchy searches, collider copies and pointer positions. The tests share no
 * fields, and those that need scene objects or a camera open a ToolkitScreen of their own for the
 * length of the test. Most expected values are written out by hand; the time stamps are checked
 * against ranges, since the clock moves on during the test.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class UtilPMGUITests
{
    /// <summary>
    /// Wrapped lines all end with a line break, even the last, while text that fits is returned
    /// without one. With "hello world foo" and width 8, the first 8 characters are "hello wo"; the
    /// cut falls at the space, which stays and opens the next line.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 8, "hello\n world\n foo\n")]
    [InlineData("hello", 10, "hello")]
    [InlineData("hello", 5, "hello")]
    [InlineData("ab cd", 4, "ab\n cd\n")]
    // A rest that begins with its only space used to be cut to nothing for ever: it is cut at the width.
    [InlineData("abc defgh", 3, "abc\n de\nfgh\n")]
    [InlineData("a bcdefghij", 4, "a\n bcd\nefgh\nij\n")]
    // No space at all: hard cuts at the width.
    [InlineData("abcdefghij", 4, "abcd\nefgh\nij\n")]
    [InlineData("abcdefgh", 4, "abcd\nefgh\n")]
    public void WrapCutsAtTheLastSpaceAndAlwaysUsesTheTextUp(string text, int width, string expected) =>
        Assert.Equal(expected, UtilPMGUI.Wrap(text, width));

    [Fact]
    public void WrapGivesBackEveryCharacterForAnyWidth()
    {
        const string text = "  one  two three   four five  ";
        // The range includes width 0, which must still come to an end, and one width greater than
        // the whole text. The sample has no line breaks of its own, so removing them from the
        // result strips only those that Wrap added.
        for (var width = 0; width <= text.Length + 1; width++)
            Assert.Equal(text, UtilPMGUI.Wrap(text, width).Replace("\n", ""));
    }

    [Fact]
    public void TimeStampsAreMillisecondsSince1970InSixtyFourBits()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var stamp = UtilPMGUI.TimeStamp();
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Assert.InRange(stamp, before, after);
        // The count is in the millions of millions, far above the 2,147,483,647 that fits in 32
        // bits, so a shortened value would fail here.
        Assert.True(stamp > int.MaxValue);
        var id = UtilPMGUI.CreateUniqueId();
        // The id lies within a million of the current time. The second stamp is read after the id
        // was made, so the difference also includes the time between the two calls.
        Assert.InRange(id - UtilPMGUI.TimeStamp(), -1_000_000 + 1, 1_000_000);
    }

    /// <summary>
    /// The smaller side must exceed 700 and the larger 1000, whichever way the screen is turned:
    /// 701 x 1001 passes, while 700 x 1280 and 720 x 960 each miss one limit.
    /// </summary>
    [Theory]
    [InlineData(720, 960, false)]
    [InlineData(720, 1280, true)]
    [InlineData(1280, 720, true)]
    [InlineData(701, 1001, true)]
    [InlineData(700, 1280, false)]
    public void AnHDScreenIsAbove700By1000(int width, int height, bool hd) => Assert.Equal(hd, UtilPMGUI.IsScreenHD(width, height));

    [Fact]
    public void ColourTextRoundTripsInEveryCultureAndBadTextIsWhite()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so this culture would show any formatting or
            // parsing that depends on the current one. It is restored in the finally block.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var text = UtilPMGUI.ColorToString(new Color(0.5f, 0.25f, 1f, 0.3f));
            Assert.Equal($"0.5{UtilPMGUI.Separator}0.25{UtilPMGUI.Separator}1", text);
            // The text holds only red, green and blue; the alpha of 0.3 is lost and comes back as
            // 1.
            Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), UtilPMGUI.ColorFromString(text));
            Assert.Equal(Color.White, UtilPMGUI.ColorFromString($"0.5{UtilPMGUI.Separator}0.25"));
            Assert.Equal(Color.White, UtilPMGUI.ColorFromString($"x{UtilPMGUI.Separator}0{UtilPMGUI.Separator}0"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
        // Zero has no sign of its own, so the result is the second argument, which is 1 if left
        // out.
        Assert.Equal(1f, UtilPMGUI.Sign(0));
        Assert.Equal(5f, UtilPMGUI.Sign(0, 5));
    }

    [Fact]
    public void ResizeSamplesTheSourceAtItsScaledCoordinates()
    {
        // A 2 x 1 source, black then white, stretched to 4 x 1: pixels read the source at x = 0,
        // 0.5, 1 and 1.5, the last clamped to the source's final pixel.
        var source = new Texture(2, 1);
        source.SetPixel(0, 0, new Color(0, 0, 0, 0.2f));
        source.SetPixel(1, 0, new Color(1, 1, 1, 0.2f));
        var resized = UtilPMGUI.ResizeTexture(source, 4, 1);
        // The second pixel reads halfway between black and white, 127.5, hence the tolerance of 1
        // either way. The bounds are computed as int, so -1 and 256 do not wrap round.
        byte[] expected = [0, 128, 255, 255];
        for (var x = 0; x < 4; x++)
        {
            var p = resized.GetPixel(x, 0);
            Assert.InRange(p.R, expected[x] - 1, expected[x] + 1);
            // The result is opaque although the source has an alpha of 0.2.
            Assert.Equal(255, p.A);
        }
        Assert.Equal(1, resized.Version);
    }

    [Fact]
    public void HierarchyLookupsWalkActiveDescendantsOnly()
    {
        using var screen = new ToolkitScreen();
        var root = ToolkitScreen.Place("root", 0, 0);
        var child = ToolkitScreen.Place("child", 0, 0);
        var grandchild = ToolkitScreen.Place("grandchild", 0, 0);
        var hidden = ToolkitScreen.Place("hidden", 0, 0);
        child.SetParent(root);
        grandchild.SetParent(child);
        hidden.SetParent(root);
        foreach (var t in new[] { root, child, grandchild, hidden })
            t.SceneObject.AddComponent<BoxCollider>();
        hidden.SceneObject.SetActive(false);

        // grandchild sits two levels below root: listed three times.
        var recursive = UtilPMGUI.GetComponentsInChildrenRecursively<BoxCollider>(root);
        Assert.Equal(3, recursive.Count(c => c.SceneObject == grandchild.SceneObject));
        Assert.DoesNotContain(recursive, c => c.SceneObject == hidden.SceneObject);
        // This lookup lists root, child and grandchild once each and leaves out the inactive
        // object.
        Assert.Equal(3, UtilPMGUI.GetComponentsInChildrenAndParent<BoxCollider>(root).Length);
        // The object's own component counts even while it is inactive.
        Assert.Single(UtilPMGUI.GetComponentsInChildrenAndParent<BoxCollider>(hidden));
        Assert.False(UtilPMGUI.HasComponentInChildren<SphereCollider>(root.SceneObject));
        // The only sphere sits on the inactive object, so the search from root still finds none.
        hidden.SceneObject.AddComponent<SphereCollider>();
        Assert.False(UtilPMGUI.HasComponentInChildren<SphereCollider>(root.SceneObject));
    }

    [Fact]
    public void CollidersAreCopiedByKindAndOtherKindsAreRefused()
    {
        using var screen = new ToolkitScreen();
        // Declared after the screen, the capture is disposed first, while the engine host still
        // exists.
        using var log = new LogCapture();
        var source = new SceneObject("source");
        var box = source.AddComponent<BoxCollider>();
        box.Center = new Vector3(1, 2, 3);
        box.Size = new Vector3(4, 5, 6);
        var capsule = new SceneObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Radius = 0.75f;
        capsule.Height = 3;
        var dst = new SceneObject("dst");

        UtilPMGUI.CopyColliderToObject(box, dst);
        UtilPMGUI.CopyColliderToObject(capsule, dst);
        // A null source does not throw; it takes the path for unsupported kinds and logs the error
        // checked below.
        UtilPMGUI.CopyColliderToObject(null, dst);

        Assert.Equal(new Vector3(4, 5, 6), dst.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(1, 2, 3), dst.GetComponent<BoxCollider>()!.Center);
        Assert.Equal(3f, dst.GetComponent<CapsuleCollider>()!.Height);
        Assert.Equal(0.75f, dst.GetComponent<CapsuleCollider>()!.Radius);
        Assert.Contains("Unsupported collider type", log.Of(LogType.Error));
    }

    [Fact]
    public void APointerBecomesAWorldPointInFrontOfTheCamera()
    {
        using var screen = new ToolkitScreen();
        // The pixel (1280, 360) is the middle of the right edge, so x is 8.89 and y is 0. The
        // pointer's z of 0 does not place the point at the camera: it ends up one unit in front,
        // at -10 + 1 = -9.
        var p = UtilPMGUI.TranslatePointerPosition(screen.Camera, new Vector3(ToolkitScreen.Width, ToolkitScreen.Height / 2f, 0));
        Assert.Equal(ToolkitScreen.HalfWidth, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(-9f, p.Z);
    }
}
