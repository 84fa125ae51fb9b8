/*
 * Pins down how texts from the remote configuration become booleans, numbers and lists, and what
 * happens when they are missing, unreadable or out of range. Most tests apply a whole
 * configuration to the run and then read it through PluginManagerUtil or a reward that depends on
 * it. The item-count test works on the shop data directly.
 */
using System.Globalization;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Store;

namespace Curbside.Game.Tests.Agents;

public sealed class PluginManagerUtilTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, so each row has its own run and configuration.
    /// </summary>
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The default counts only for an empty text. Any other text that is not the word true reads as
    /// false, which the rows with a default of true show: "1" and "yes" give false, and so does "
    /// true", because spaces are not trimmed.
    /// </summary>
    public static TheoryData<string, bool, bool> Bools => new()
    {
        // text, default, expected
        { "true", false, true },
        { "True", false, true },
        { "TRUE", false, true },
        { "1", true, false },
        { "yes", true, false },
        { " true", true, false },
        { "", true, true },
        { "", false, false },
    };

    [Theory]
    [MemberData(nameof(Bools))]
    public void BooleansAreTheWordTrueInAnyCaseAndEmptyGivesTheDefault(string text, bool defaultValue, bool expected)
    {
        run.Apply(("FLAG", text));

        Assert.Equal(expected, PluginManagerUtil.GetRemoteParamBool("FLAG", defaultValue));
    }

    /// <summary>
    /// Spaces around a number are accepted, group separators are not. Under de-DE "1.000" reads as
    /// 1 and not as a thousand, and "2,5" is refused. An integer takes no fraction or exponent, and
    /// 2147483648, one above int.MaxValue, gives the default of 7 while the float still reads it.
    /// </summary>
    public static TheoryData<string, string, int, float> Numbers => new()
    {
        // culture, text, integer (default 7), float (default -1)
        { "en-US", " 12 ", 12, 12f },
        { "en-US", "-3", -3, -3f },
        { "en-US", "12.5", 7, 12.5f },
        { "de-DE", "0.5", 7, 0.5f },
        { "de-DE", "2,5", 7, -1f },
        { "de-DE", "1.000", 7, 1f },
        { "fr-FR", "1e3", 7, 1000f },
        { "en-US", "2147483648", 7, 2147483648f },
        { "en-US", "1,000", 7, -1f },
        { "en-US", "x", 7, -1f },
        { "en-US", "", 7, -1f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NumbersAreReadInTheInvariantCultureWhateverThePlayersLocale(string culture, string text, int integer, float number)
    {
        // The run puts the culture back when it is disposed.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        run.Apply(("VALUE", text));

        Assert.Equal(integer, PluginManagerUtil.GetRemoteParameterInt("VALUE", 7));
        Assert.Equal(number, PluginManagerUtil.GetRemoteParameterFloat("VALUE", -1f));
    }

    /// <summary>
    /// Pieces are split at semicolons and trimmed, and those that do not read are dropped. A text
    /// with no readable piece gives an empty array, but an empty text gives null, so callers must
    /// tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("  3; 5 ;x;;8  ", new[] { 3, 5, 8 })]
    [InlineData("x;y", new int[0])]
    [InlineData("4", new[] { 4 })]
    [InlineData("", null)]
    public void IntegerListsSkipWhatDoesNotReadAndAnEmptyTextGivesNoList(string text, int[]? expected)
    {
        run.Apply(("GAME_MODE_BUTTONS_ORDER", text));

        Assert.Equal(expected, PluginManagerUtil.GetRemoteParamIntArray(RemoteParamName.GAME_MODE_BUTTONS_ORDER));
    }

    [Fact]
    public void AParameterNamedByValueReadsTheValuesNameAndMissingOnesGiveTheDefaults()
    {
        run.Apply(("CRASH_CONTINUE_TIME_BONUS", "12.5"), ("CHECK_ONLINE_CONNECTION", "false"), ("FINISH_SUCCESS_NoAd", "3"));

        Assert.Equal(12.5f, PluginManagerUtil.GetRemoteParameterFloat(RemoteParamName.CRASH_CONTINUE_TIME_BONUS, 10f));
        Assert.False(PluginManagerUtil.GetRemoteParamBool(RemoteParamName.CHECK_ONLINE_CONNECTION, true));
        Assert.Equal(3, PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.FINISH_SUCCESS_NoAd, 0));
        Assert.Equal("3", PluginManagerUtil.GetRemoteParameter(RemoteParamName.FINISH_SUCCESS_NoAd));
        // From here on the parameters are absent from the configuration: text gives "", a boolean
        // without a stated default gives false, and a list gives null.
        Assert.Equal("", PluginManagerUtil.GetRemoteParameter(RemoteParamName.MODE_POPUP_INTERVAL));
        Assert.True(PluginManagerUtil.GetRemoteParamBool(RemoteParamName.FIRST_START_MENUS_SKIP, true));
        Assert.False(PluginManagerUtil.GetRemoteParamBool(RemoteParamName.FIRST_START_MENUS_SKIP));
        Assert.Equal(2, PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.OFFLINE_LEVELS_COUNT, 2));
        Assert.Null(PluginManagerUtil.GetRemoteParamIntArray("SUCCESS_LEVELS_RATE_POPUP"));
    }

    /// <summary>
    /// A value outside the range is replaced by the default and not moved to the nearest limit.
    /// Zero lies inside the range and is paid as zero.
    /// </summary>
    [Theory]
    [InlineData("GRIND_REWARD", "-500", AddCurrencyRewardAtEndOfGame.DefaultGrindReward)]
    [InlineData("GRIND_REWARD", "2000000000", AddCurrencyRewardAtEndOfGame.DefaultGrindReward)]
    [InlineData("GRIND_REWARD", "25", 25)]
    [InlineData("GRIND_REWARD", "0", 0)]
    public void ARewardOutsideItsRangeIsTheDefault_SoNoneTakesCoinsAway(string name, string text, int paid)
    {
        run.Apply((name, text));
        Assert.Equal(paid, AddCurrencyRewardAtEndOfGame.ReadGrindReward());
    }

    [Fact]
    public void ItemCountsNeverGoBelowNothing()
    {
        var shop = new ShopData { ItemCount = [] };
        shop.AddItems(GameItemID.continue_level, 3);
        // 3 - 5 stops at 0. Without that floor the count would be -2, and the next addition would
        // end two short of int.MaxValue.
        shop.AddItems(GameItemID.continue_level, -5);
        shop.AddItems(GameItemID.continue_level, int.MaxValue);
        Assert.Equal(int.MaxValue, shop.GetItemCount(GameItemID.continue_level));
        // A negative amount is refused; taking it would add an item.
        Assert.False(shop.ConsumeItems(GameItemID.continue_level, -1));

        shop.ItemCount[GameItemID.continue_level] = -4; // as a damaged document may hold it
        // The floor holds on reading too, so a stored -4 counts as none and nothing can be
        // consumed from it.
        Assert.Equal(0, shop.GetItemCount(GameItemID.continue_level));
        Assert.False(shop.ConsumeItems(GameItemID.continue_level, 1));
    }

    /// <summary>
    /// The range runs from 0 to MaxRemoteItemCount, which lies below 5000, so both -3 and 5000
    /// grant the default of 1.
    /// </summary>
    [Theory]
    [InlineData("-3", 1)]
    [InlineData("5000", 1)]
    [InlineData("4", 4)]
    public void AVideoItemCountOutsideItsRangeGrantsTheDefault(string text, int granted)
    {
        run.Apply(("VIDEO_AD_ITEM_COUNT_CONTINUE_LEVEL", text));
        Assert.Equal(granted, PluginManagerUtil.GetRemoteParameterInt("VIDEO_AD_ITEM_COUNT_CONTINUE_LEVEL", 1, 0, PluginManagerUtil.MaxRemoteItemCount));
    }
}
