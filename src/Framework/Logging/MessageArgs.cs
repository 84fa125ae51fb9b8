using System.Globalization;

namespace Curbside.Framework.Logging;

/// <summary>
/// A format and its arguments, kept so that nothing is formatted for a message no output lets
/// through. <see cref="GetMessage"/> formats again on every call.
/// </summary>
public readonly struct MessageArgs
{
    /// <summary>The argument count that marks the argument-array form.</summary>
    public const short ArrayCount = 0x7fff;

    private readonly string format;
    private readonly object? arg1;
    private readonly object? arg2;
    private readonly object? arg3;
    private readonly short argsCount;
    private readonly object?[]? parameters;

    public MessageArgs(string format, object? arg1)
        : this(format, arg1, null, null, 1, null)
    {
    }

    public MessageArgs(string format, object? arg1, object? arg2)
        : this(format, arg1, arg2, null, 2, null)
    {
    }

    public MessageArgs(string format, object? arg1, object? arg2, object? arg3)
        : this(format, arg1, arg2, arg3, 3, null)
    {
    }

    public MessageArgs(string format, object?[]? parameters)
        : this(format, null, null, null, ArrayCount, parameters)
    {
    }

    private MessageArgs(string format, object? arg1, object? arg2, object? arg3, short argsCount, object?[]? parameters)
    {
        this.format = format ?? "";
        this.arg1 = arg1;
        this.arg2 = arg2;
        this.arg3 = arg3;
        this.argsCount = argsCount;
        this.parameters = parameters;
    }

    public string Format => format ?? "";

    public short ArgsCount => argsCount;

    /// <summary>
    /// The formatted text (invariant culture). A format that does not fit its arguments gives the
    /// format itself followed by the arguments, so the message is never lost.
    /// </summary>
    public string GetMessage()
    {
        try
        {
            return argsCount switch
            {
                1 => string.Format(CultureInfo.InvariantCulture, Format, arg1),
                2 => string.Format(CultureInfo.InvariantCulture, Format, arg1, arg2),
                3 => string.Format(CultureInfo.InvariantCulture, Format, arg1, arg2, arg3),
                ArrayCount => string.Format(CultureInfo.InvariantCulture, Format, parameters ?? []),
                _ => Format,
            };
        }
        catch (FormatException)
        {
            return $"{Format} [{string.Join(", ", Arguments())}]";
        }
    }

    private IEnumerable<object?> Arguments() => argsCount switch
    {
        1 => [arg1],
        2 => [arg1, arg2],
        3 => [arg1, arg2, arg3],
        ArrayCount => parameters ?? [],
        _ => [],
    };
}
