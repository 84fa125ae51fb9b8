/*
 * Pins how SimpleGuid counts through fixed-alphabet text identifiers: the successor of one, the
 * first of a given length, and random ones. The digits run 0-9, A-Z, a-z, which is also ordinal
 * order.
 */
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public class SimpleGuidTests
{
    /// <summary>
    /// A last z carries to the left: "0z" becomes "10", while "zz" has no digit left to raise and
    /// grows to "000". Null and empty both start at "0".
    /// </summary>
    [Theory]
    [InlineData("0", "1")]
    [InlineData("9", "A")]
    [InlineData("Z", "a")]
    [InlineData("0z", "10")]
    [InlineData("zz", "000")]
    [InlineData("", "0")]
    [InlineData(null, "0")]
    public void Successors_follow_the_alphabet(string? previous, string expected) =>
        Assert.Equal(expected, SimpleGuid.NextGuid(previous));

    [Fact]
    public void Lengths_are_kept_when_asked()
    {
        Assert.Equal("Unable to create next guid within provided length.", Assert.Throws<InvalidOperationException>(() => SimpleGuid.NextGuid("zz", 2)).Message);
        Assert.Equal("000", SimpleGuid.FirstGuid(3));
        Assert.Equal("0000", SimpleGuid.NextGuidOfLength("", 4));
        Assert.Equal("0010", SimpleGuid.NextGuidOfLength("000z", 4));
        Assert.Throws<ArgumentException>(() => SimpleGuid.NextGuid("a-z"));
    }

    [Fact]
    public void Identifiers_of_one_length_sort_in_creation_order()
    {
        var ids = new List<string> { SimpleGuid.FirstGuid(2) };
        // Two characters give 62 * 62 = 3844 values, so 200 steps carry into the first character
        // three times without running out.
        for (var i = 0; i < 200; i++)
            ids.Add(SimpleGuid.NextGuid(ids[^1], 2));
        Assert.Equal(ids, ids.Order(StringComparer.Ordinal));
        Assert.All(Enumerable.Range(0, 50).Select(_ => SimpleGuid.NewGuid(8)), id => Assert.Matches("^[0-9A-Za-z]{8}$", id));
    }
}
