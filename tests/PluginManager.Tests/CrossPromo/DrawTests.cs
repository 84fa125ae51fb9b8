/*
 * Tests the chance-weighted draws for cross-promotion items, playable pages and an application's
 * creatives. The first two take the roll as an argument, so their edges can be checked exactly;
 * the third rolls through a seeded RandomSource.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Tests.CrossPromo;

public sealed class DrawTests
{
    /// <summary>
    /// The running sums are 0.3 and 0.6, and a sum equal to the roll is enough: 0.3 still gives
    /// "a", 0.31 gives "b".
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.3f, "a")]
    [InlineData(0.31f, "b")]
    [InlineData(0.6f, "b")]
    // Chances summing below the roll fall back to the first item.
    [InlineData(0.8f, "a")]
    [InlineData(1f, "a")]
    public void TheWeightedDrawTakesTheFirstRunningSumReachingTheRoll(float roll, string expected)
    {
        var items = new[] { ("a", 0.3f), ("b", 0.3f) };

        Assert.Equal(expected, CrossPromoDraw.Pick(items, i => i.Item2, roll).Item1);
    }

    [Fact]
    public void AnEmptyListDrawsNothing() => Assert.Null(CrossPromoDraw.Pick(Array.Empty<string>(), _ => 1f, 0.5f));

    /// <summary>
    /// Weights 30 and 20 add up to 30 and 50, so a roll of 50 still gives "second" and 75 gives an
    /// empty address.
    /// </summary>
    [Theory]
    [InlineData(0f, "first")]
    [InlineData(30f, "first")]
    [InlineData(40f, "second")]
    [InlineData(50f, "second")]
    // Unlike the apps' draws, playable pages have no fallback.
    [InlineData(75f, "")]
    public void ThePlayableDrawGivesNothingPastTheWeights(float roll, string expected)
    {
        var pages = new List<PMCrossPromoPlayableData>
        {
            new() { Chance = 30, PlayableURL = "first" },
            new() { Chance = 20, PlayableURL = "second" },
        };

        Assert.Equal(expected, PMCrossPromoPlayableDataCollection.Draw(pages, roll));
        Assert.Equal("", PMCrossPromoPlayableDataCollection.Draw([], 0f));
    }

    [Fact]
    public void TheSameSeedDrawsTheSameCreatives()
    {
        // Each run builds its own application and random source, so the seed alone decides the
        // sequence.
        List<string> Run(int seed)
        {
            var app = new PMCrossPromoApplication(new RandomSource(seed)) { AppId = "x" };
            for (var i = 1; i <= 4; i++)
                app.Creatives.Add(new PMCrossPromoCreative(app, 0.25f, "c" + i, PMCrossPromoCreativeType.rect) { Id = i.ToString() });
            return Enumerable.Range(0, 40).Select(_ => app.GetCreative()!.Id).ToList();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
        Assert.Equal(4, Run(7).Distinct().Count());
    }
}
