/*
 * Checks that a level name yields both an id and a shown text, which can differ: "drift01" has id
 * -1 yet still shows "1".
 */
using Curbside.Game.Progression.Levels;

namespace Curbside.Game.Tests.LevelLists;

public sealed class LevelIdentityTests
{
    [Theory]
    [InlineData("level07", 7, "7")]
    [InlineData("level12", 12, "12")]
    [InlineData("drift01", -1, "1")]
    [InlineData("FreeRoam", -1, "FreeRoam")]
    [InlineData("", -1, "")]
    public void ALevelShowsItsNumber_TheDigitsEndingItsNameInOtherModes_OrItsName(string name, int id, string shown)
    {
        Assert.Equal(id, LevelIdentity.GetLevelId(name));
        Assert.Equal(shown, LevelIdentity.DisplayName(name));
    }
}
