using System.Globalization;
using System.Numerics;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// Parses the value forms of a set-up text (number, integer, boolean, vector). Every Try method
/// returns false for a value that does not parse; it never throws.
/// </summary>
public static class SetupValueParser
{
    /// <summary>An invariant decimal with optional sign and exponent; blanks around it are ignored.</summary>
    public static bool TryNumber(string value, out float result) =>
        float.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out result);

    /// <summary>As <see cref="TryNumber"/>, with "," accepted as a group separator ("1,500.5").</summary>
    public static bool TryGroupedNumber(string value, out float result) =>
        float.TryParse(value.Trim(), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out result);

    /// <summary>Optional sign and decimal digits; blanks around them are ignored.</summary>
    public static bool TryInteger(string value, out int result) =>
        int.TryParse(value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    /// <summary>"True" or "False" in any letter case; blanks around it are ignored.</summary>
    public static bool TryBoolean(string value, out bool result) =>
        bool.TryParse(value.Trim(), out result);

    /// <summary>
    /// Three numbers separated by commas, optionally in parentheses; parts after the third are ignored.
    /// </summary>
    public static bool TryVector(string value, out Vector3 result)
    {
        result = default;
        var parts = value.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Split(',');
        if (parts.Length < 3
            || !TryNumber(parts[0], out var x)
            || !TryNumber(parts[1], out var y)
            || !TryNumber(parts[2], out var z))
            return false;
        result = new Vector3(x, y, z);
        return true;
    }
}
