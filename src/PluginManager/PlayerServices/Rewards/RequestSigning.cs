using System.Globalization;
using System.Text;
using Curbside.Engine;

namespace Curbside.PluginManager.PlayerServices.Rewards;

/// <summary>
/// The signature the reward and profile servers check: a time text that changes once an hour and
/// the MD5 of a text built around a shared key. This is the servers' wire format.
/// </summary>
public static class RequestSigning
{
    /// <summary>
    /// The local year, month, day and hour in plain decimal joined by "-" (9 March 2025 at 07:45
    /// gives "2025-3-9-7").
    /// </summary>
    public static string TimeText(DateTime localTime) =>
        string.Join("-", localTime.Year.ToString(CultureInfo.InvariantCulture), localTime.Month.ToString(CultureInfo.InvariantCulture),
            localTime.Day.ToString(CultureInfo.InvariantCulture), localTime.Hour.ToString(CultureInfo.InvariantCulture));

    /// <summary>The MD5 of <paramref name="text"/> as ASCII bytes (any other character counts as "?"), 32 lower-case hex digits.</summary>
    public static string Signature(string text) => Digest.Md5(Encoding.ASCII.GetBytes(text ?? ""));
}
