namespace Curbside.PluginManager.Config;

/// <summary>Fixed parameter texts and the defaults of the local parameters.</summary>
public static class ParameterValues
{
    public const string TRUE = "TRUE";
    public const string FALSE = "FALSE";
    public const string IsLandscapeDefault = "TRUE";
    public const string XmlUpdateInterval_hoursDefault = "2";
    public const string AppIdDefault = "com.Harlune.HLSDK";

    // The ".invalid" domain is reserved never to resolve (RFC 6761), so a build that ships
    // without its own server addresses never reaches anybody's machine.

    /// <summary>The test configuration on the configuration endpoint.</summary>
    public const string XmlUrlDefault = "http://config.curbside.invalid/configs/NPMTest";

    /// <summary>The configuration endpoint's folder of campaign files; a campaign's address is this plus its name.</summary>
    public const string FtpUrlDefault = "http://config.curbside.invalid/configs/";

    /// <summary>The nine positions the tester overlay's counters accept.</summary>
    public static class PM_COUNTER_POS
    {
        public const string TOP_LEFT = "TLEFT";
        public const string TOP_CENTER = "TCENTER";
        public const string TOP_RIGHT = "TRIGHT";
        public const string MIDDLE_LEFT = "MLEFT";
        public const string MIDDLE_CENTER = "MCENTER";
        public const string MIDDLE_RIGHT = "MRIGHT";
        public const string BOTTOM_LEFT = "BLEFT";
        public const string BOTTOM_CENTER = "BCENTER";
        public const string BOTTOM_RIGHT = "BRIGHT";
    }
}
