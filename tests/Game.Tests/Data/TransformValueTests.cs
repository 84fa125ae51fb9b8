/*
 * Checks how TransformValue holds a position, rotation and scale: as float arrays for storage,
 * with vector properties as views of them. The tests cover the conversion from quaternions to
 * Euler degrees, equality against hash codes, serialisation, older type names in documents, and
 * the refusal of arrays of the wrong length. Those that need a scene create a HeadlessHost first,
 * and those that expect messages open a LogCapture before the action that logs.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

public sealed class TransformValueTests
{
    [Fact]
    public void DefaultHasUnitScaleAndViewsWriteIntoTheSameArrays()
    {
        var value = new TransformValue();
        // Held from before the write, so the later checks can tell whether setting Position filled
        // this array or swapped in another.
        var positions = value.PositionValue;

        value.Position = new Vector3(1, 2, 3);

        Assert.Equal(Vector3.One, value.Scale);
        Assert.Equal(Vector3.Zero, value.Rotation);
        Assert.Same(positions, value.PositionValue);
        Assert.Equal([1f, 2f, 3f], positions);

        // Assigning the array property, unlike setting the vector, does put a different array in
        // place, and the vector view must follow it.
        value.PositionValue = [4, 5, 6];
        Assert.NotSame(positions, value.PositionValue);
        Assert.Equal(new Vector3(4, 5, 6), value.Position);
    }

    /// <summary>
    /// The last two angles of interest lie outside the range: -90 is stored as 270, and 450 as 90
    /// after a full turn is taken off.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90, 90, 0, 0)]
    [InlineData(0, 1, 0, -90, 0, 270, 0)]
    [InlineData(0, 0, 1, 45, 0, 0, 45)]
    [InlineData(0, 1, 0, 450, 0, 90, 0)]
    public void QuaternionsAreStoredAsEulerDegreesInZeroTo360(float ax, float ay, float az, float degrees, float x, float y, float z)
    {
        var rotation = Rotation.AngleAxis(degrees, new Vector3(ax, ay, az));

        var value = new TransformValue(Vector3.Zero, rotation, Vector3.One);

        Assert.Equal(x, value.Rotation.X, 3);
        Assert.Equal(y, value.Rotation.Y, 3);
        Assert.Equal(z, value.Rotation.Z, 3);
        // Converts back and compares the rotations themselves, so the stored degrees are shown to
        // describe the same turn and not just to match the expected numbers.
        Assert.True(Rotation.Angle(rotation, value.ToQuaternion()) < 0.01f);
    }

    public static TheoryData<TransformValue?, TransformValue?, bool, bool> Comparisons()
    {
        // Varies the first and second position numbers, the first rotation number and the third
        // scale number. That lets the rows differ either in a number the hash uses or in one it
        // leaves out.
        static TransformValue Make(float px, float py, float rx = 0, float sz = 1) =>
            new() { PositionValue = [px, py, 0], RotationValue = [rx, 0, 0], ScaleValue = [1, 1, sz] };
        // Used for both sides of one row, to cover comparing an instance with itself.
        var same = Make(1, 2);
        return new()
        {
            // a, b, equal, same hash
            { Make(1, 2), Make(1, 2), true, true },
            { same, same, true, true },
            { Make(1, 2), Make(1, 3), false, true },
            { Make(1, 2, sz: 2), Make(1, 2), false, true },
            { Make(1, 2), Make(9, 2), false, false },
            { Make(1, 2, rx: 5), Make(1, 2), false, false },
            { Make(1, 2), null, false, false },
            { null, null, true, true },
        };
    }

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void EqualityComparesExactNumbersAndHashesOnlyTheFirstOfEach(TransformValue? a, TransformValue? b, bool equal, bool sameHash)
    {
        // The operators must cope with null on either side, so they run for every row, in both
        // orders. Equals and GetHashCode are called only where there is an instance to call them
        // on.
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, b == a);
        if (a is not null)
            Assert.Equal(equal, a.Equals(b));
        // Also demands equal hashes for some unequal values: positions (1, 2) and (1, 3) collide
        // because only the first number counts. Hashing more of the numbers would break those
        // rows.
        if (a is not null && b is not null)
            Assert.Equal(sameHash, a.GetHashCode() == b.GetHashCode());
    }

    [Fact]
    public void EqualsRejectsOtherTypes()
    {
        Assert.False(new TransformValue().Equals("TransformValue"));
        Assert.False(new TransformValue().Equals(null));
    }

    [Fact]
    public void StoredArraysWinOverTheVectorPropertiesWhenRead()
    {
        var value = new TransformValue(new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0), new Vector3(2, 2, 2));

        var read = Serializer.Deserialize<TransformValue>(Serializer.Serialize(value));

        Assert.NotNull(read);
        // The comparison is exact, so the stored floats, including the converted rotation, must
        // come back without any rounding.
        Assert.True(read == value);
        Assert.Equal(new Vector3(1, 2, 3), read.Position);
        Assert.Equal(new Vector3(2, 2, 2), read.Scale);
    }

    [Theory]
    [InlineData("TransformValue, Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Curbside.Game.Data.TransformValue, Curbside.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")]
    public void DocumentsNamingTheTypeWithoutNamespaceOrByItsCSharpNameResolve(string storedName)
    {
        // No registration: the game's own marked document types are known from the start.
        var bytes = Serializer.Serialize(new List<object> { new TransformValue { Position = new Vector3(7, 8, 9) } })!;
        var written = System.Text.Encoding.UTF8.GetBytes("TransformValue, " + typeof(TransformValue).Assembly.FullName);
        var other = System.Text.Encoding.UTF8.GetBytes(storedName);
        // Finds the name as it lies in the bytes; the byte just before it is its length, which
        // holds only while the name is shorter than 128 bytes.
        var at = bytes.AsSpan().IndexOf(written);
        Assert.True(written.Length < 128 && at > 0, "the type is written without namespace, behind a one-byte length prefix");
        // Drops the old length byte and name and puts the new pair in their place. Names added to
        // the theory must also stay under 128 bytes, as a longer one would need a second length
        // byte.
        byte[] patched = [.. bytes[..(at - 1)], (byte)other.Length, .. other, .. bytes[(at + written.Length)..]];

        var read = Serializer.Deserialize<List<object>>(patched);

        Assert.Equal(new Vector3(7, 8, 9), Assert.IsType<TransformValue>(Assert.Single(read!)).Position);
    }

    [Fact]
    public void ArraysOfTheWrongLengthAreRefused()
    {
        using var log = new LogCapture();
        var value = new TransformValue();

        value.ScaleValue = [5, 5];

        // The two-element array is turned down without an exception: the scale keeps its earlier
        // value and the log names the property.
        Assert.Equal(Vector3.One, value.Scale);
        Assert.Contains(log.Problems, e => e.Message.Contains("ScaleValue", StringComparison.Ordinal));
    }

    [Fact]
    public void TakesWorldPositionAndLocalRotationAndScaleFromATransform()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("child");
        // The parent is neither rotated nor scaled, so the child's world X is 10 + 1 = 11. Taking
        // the local position by mistake would give 1.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        child.Transform.LocalScale = new Vector3(2, 3, 4);

        var value = new TransformValue(child.Transform);

        Assert.Equal(11, value.Position.X, 4);
        Assert.Equal(90, value.Rotation.Y, 3);
        Assert.Equal(new Vector3(2, 3, 4), value.Scale);
    }

    [Fact]
    public void DiagnosticComponentLogsItsTwoLines()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        new SceneObject("probe").AddComponent<TransformValueTest>();

        // Advances the host by one step, after which both messages must be in the log. They are
        // compared whole, spacing included.
        host.Step();

        Assert.Contains(log.Entries, e => e.Message == "v1 == v2True v2 == v3 False");
        Assert.Contains(log.Entries, e => e.Message == "dic has v1 True dic contains v2 True dic contains random False");
    }
}
