using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// One entry of an ad sequence: the provider tag with the options written after it (location,
/// alternatives, daily limit, percentage, priority, more games instead of an ad) and the entry's
/// own count of displays today. The text of one entry is the tag up to the first of the sign
/// characters <see cref="separatos"/>, then the options, each a sign and the value up to the next
/// sign: "P3@menu&amp;P4*2%25#1$". Main thread only.
/// </summary>
public sealed partial class Ad
{
    /// <summary>The sign characters: each starts an option and ends the value before it.</summary>
    public static readonly char[] separatos = "!@#$%^&*|?+=".ToCharArray();

    /// <summary>The tag of the entry that stands for an empty slot.</summary>
    public const string EmptyTag = "Empty";

    /// <summary>The variant of an entry that belongs to no sequence.</summary>
    public const string UnrecognizedVariant = "unrecognized";

    private static int IdPull;

    private string? adName;
    private string? adLocation;
    private string[]? adAlternative;
    private string? adParams;
    private bool alwaysMoreGames;
    private float percentage;
    private bool forever;
    private int dayLimit = -1;
    private int counter;
    private int priority = -1;

    /// <summary>Parses <paramref name="name"/> as one entry's text.</summary>
    public Ad(string name)
    {
        Id = IdPull++;
        Parse(name ?? "");
        if (AdSequenceReader.usedTags.Add(adName ?? "") && HLLogger.DEBUG)
            HLLogger.Info("USED TAG == " + adName, this);
    }

    /// <summary>As <see cref="Ad(string)"/>, owned by <paramref name="sequence"/> unless the text is "Empty" in any letter case.</summary>
    public Ad(string name, AdSequenceReader? sequence)
        : this(name)
    {
        if (!string.Equals((name ?? "").ToUpperInvariant(), "EMPTY", StringComparison.Ordinal))
            Sequence = sequence;
    }

    /// <summary>Serial number in the process; the day preferences are kept under it.</summary>
    public int Id { get; }

    /// <summary>The sequence the entry belongs to; null for entries made outside one and for "Empty".</summary>
    public AdSequenceReader? Sequence { get; private set; }

    /// <summary>The provider tag.</summary>
    public string? Name => adName;

    /// <summary>The location option; "" without one.</summary>
    public string? Location => adLocation;

    /// <summary>The option text: from the first sign to the end; "" without options.</summary>
    public string? Params => adParams;

    /// <summary>The alternative tags in text order; null without option text, empty without "&amp;".</summary>
    public string[]? Alternative => adAlternative;

    /// <summary>"$": the more-games view instead of an ad.</summary>
    public bool AlwaysMoreGames => alwaysMoreGames;

    /// <summary>The percentage option, 0 to 1; 0 without one.</summary>
    public float Percentage => percentage;

    /// <summary>"*" without a number: the rewarded-video walk keeps the entry first.</summary>
    public bool Forever => forever;

    /// <summary>Displays a day; -1 for no limit.</summary>
    public int DayLimit => dayLimit;

    /// <summary>Displays counted today (in memory only).</summary>
    public int Counter => counter;

    /// <summary>The owning sequence's variant; "unrecognized" without one.</summary>
    public string Variant => Sequence?.Variant ?? UnrecognizedVariant;

    /// <summary>True when the tag is neither absent nor empty.</summary>
    public bool IsActive => !string.IsNullOrEmpty(adName);

    /// <summary>
    /// -1 none; 0 first in line, not yet shown; -2 first in line, shown; 1 and more numbered,
    /// smaller first. The only change accepted from outside is from 0 to -1.
    /// </summary>
    public int Priority
    {
        get => priority;
        set
        {
            if (priority == 0 && value == -1)
            {
                priority = -1;
                return;
            }
            if (HLLogger.DEBUG)
                HLLogger.Info("PM Ad class: impossible to change priority from " + priority + " to " + value, this);
        }
    }

    /// <summary>
    /// Whether today's displays have reached the daily limit. The first check of a new day starts
    /// the count again and always passes, even for a limit of 0.
    /// </summary>
    public bool LimitReached()
    {
        if (dayLimit < 0)
            return false;
        if (IsSameDay())
            return counter >= dayLimit;
        counter = 0;
        return false;
    }

    /// <summary>Counts one display: a first-in-line entry is spent, today's count and the sequence's impressions go up.</summary>
    public void AdShowed()
    {
        if (priority == 0)
            priority = -2;
        if (dayLimit >= 0)
            counter = IsSameDay() ? counter + 1 : 1;
        if (Sequence is not null)
            Sequence.ImpressionCounter++;
    }

    /// <summary>Forgets the tag, location, alternatives and option text.</summary>
    public void Clear()
    {
        adName = null;
        adLocation = null;
        adAlternative = null;
        adParams = null;
    }

    public override string ToString() => adName ?? "";

    /// <summary>
    /// Whether the entry's stored day is today (local date). When it is not, today is stored, so
    /// the next check of the same day answers true.
    /// </summary>
    private bool IsSameDay()
    {
        var today = Time.Now;
        var prefix = "PM_SEQ_" + Id;
        if (Preferences.GetInt(prefix + "_Y", -1) == today.Year && Preferences.GetInt(prefix + "_M", -1) == today.Month
            && Preferences.GetInt(prefix + "_D", -1) == today.Day)
            return true;
        Preferences.SetInt(prefix + "_Y", today.Year);
        Preferences.SetInt(prefix + "_M", today.Month);
        Preferences.SetInt(prefix + "_D", today.Day);
        return false;
    }
}
