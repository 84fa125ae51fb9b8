namespace Curbside.Framework.Utility;

/// <summary>
/// Short identifiers over the 62 characters 0-9, A-Z, a-z (in code order), so identifiers of one
/// length made by <see cref="NextGuid"/> sort in creation order. Not for secrets.
/// </summary>
public static class SimpleGuid
{
    public const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary><paramref name="length"/> characters drawn at random.</summary>
    public static string NewGuid(int length) =>
        string.Create(Math.Max(0, length), 0, static (span, _) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = Alphabet[Random.Shared.Next(Alphabet.Length)];
        });

    public static string FirstGuid(int length) => new('0', Math.Max(0, length));

    /// <summary>
    /// The successor of <paramref name="previous"/>: its last character that is not "z" moves one
    /// on and those after it become "0"; all "z" grows by one character, unless that would exceed
    /// a positive <paramref name="maxLength"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">All characters are "z" and the length may not grow.</exception>
    /// <exception cref="ArgumentException"><paramref name="previous"/> holds a character outside the alphabet.</exception>
    public static string NextGuid(string? previous, int maxLength = 0)
    {
        if (string.IsNullOrEmpty(previous))
            return "0";
        var chars = previous.ToCharArray();
        for (var p = chars.Length - 1; p >= 0; p--)
        {
            if (chars[p] == Alphabet[^1])
                continue;
            var index = Alphabet.IndexOf(chars[p]);
            if (index < 0)
                throw new ArgumentException($"'{chars[p]}' is not a character of simple identifiers.", nameof(previous));
            chars[p] = Alphabet[index + 1];
            for (var q = p + 1; q < chars.Length; q++)
                chars[q] = Alphabet[0];
            return new string(chars);
        }
        if (maxLength > 0 && maxLength <= chars.Length)
            throw new InvalidOperationException("Unable to create next guid within provided length.");
        return new string(Alphabet[0], chars.Length + 1);
    }

    public static string NextGuidOfLength(string? previous, int length) =>
        string.IsNullOrEmpty(previous) ? FirstGuid(length) : NextGuid(previous, length);
}
