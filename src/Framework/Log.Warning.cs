/*
 * Sends warnings to Write with the same set of signatures as the error and info methods, so a call
 * can change severity by changing only the method name; an overload added here needs its
 * counterparts there to keep that true. Plain and builder calls put priority and context after the
 * message, whereas format calls put them before the format, because whatever follows the format is
 * an argument for it. A warning raised while the logger is being created goes to the engine log
 * with priority 0, whatever priority was given.
 */
using Curbside.Engine;
using Curbside.Framework.Logging;

namespace Curbside.Framework;

// The warning forms of the facade: plain messages, deferred builders and deferred formats.
public static partial class Log
{
    /// <summary>
    /// Core.Initialize calls this when loading the local configuration throws, passing only the
    /// exception's message, and then carries on with the start.
    /// </summary>
    public static void Warning(object? message) => Write(Severity.Warning, 0, null, message);

    public static void Warning(object? message, uint priority) => Write(Severity.Warning, priority, null, message);

    public static void Warning(object? message, EngineObject? context) => Write(Severity.Warning, 0, context, message);

    public static void Warning(object? message, uint priority, EngineObject? context) => Write(Severity.Warning, priority, context, message);

    /// <summary>
    /// The builder runs only when the logger, or Write in its place, invokes it, so the caller must
    /// not rely on its side effects.
    /// </summary>
    public static void Warning(Func<string> builder) => Write(Severity.Warning, 0, null, builder);

    public static void Warning(Func<string> builder, uint priority) => Write(Severity.Warning, priority, null, builder);

    public static void Warning(Func<string> builder, EngineObject? context) => Write(Severity.Warning, 0, context, builder);

    public static void Warning(Func<string> builder, uint priority, EngineObject? context) => Write(Severity.Warning, priority, context, builder);

    public static void WarningFormat(string format, object? arg1) => Write(Severity.Warning, 0, null, new MessageArgs(format, arg1));

    public static void WarningFormat(string format, object? arg1, object? arg2) => Write(Severity.Warning, 0, null, new MessageArgs(format, arg1, arg2));

    public static void WarningFormat(string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Warning, 0, null, new MessageArgs(format, arg1, arg2, arg3));

    public static void WarningFormat(string format, params object?[] args) => Write(Severity.Warning, 0, null, new MessageArgs(format, args));

    /// <summary>
    /// A constant such as 2 converts to uint by itself, but an int variable does not and needs a
    /// cast.
    /// </summary>
    public static void WarningFormat(uint priority, string format, object? arg1) => Write(Severity.Warning, priority, null, new MessageArgs(format, arg1));

    public static void WarningFormat(uint priority, string format, object? arg1, object? arg2) => Write(Severity.Warning, priority, null, new MessageArgs(format, arg1, arg2));

    public static void WarningFormat(uint priority, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Warning, priority, null, new MessageArgs(format, arg1, arg2, arg3));

    public static void WarningFormat(uint priority, string format, params object?[] args) => Write(Severity.Warning, priority, null, new MessageArgs(format, args));

    /// <summary>
    /// The context must lead: in WarningFormat("{0}", name, obj) the engine object would become
    /// arg2 and the context would stay null.
    /// </summary>
    public static void WarningFormat(EngineObject? context, string format, object? arg1) => Write(Severity.Warning, 0, context, new MessageArgs(format, arg1));

    public static void WarningFormat(EngineObject? context, string format, object? arg1, object? arg2) => Write(Severity.Warning, 0, context, new MessageArgs(format, arg1, arg2));

    public static void WarningFormat(EngineObject? context, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Warning, 0, context, new MessageArgs(format, arg1, arg2, arg3));

    public static void WarningFormat(EngineObject? context, string format, params object?[] args) => Write(Severity.Warning, 0, context, new MessageArgs(format, args));

    public static void WarningFormat(uint priority, EngineObject? context, string format, object? arg1) => Write(Severity.Warning, priority, context, new MessageArgs(format, arg1));

    public static void WarningFormat(uint priority, EngineObject? context, string format, object? arg1, object? arg2) => Write(Severity.Warning, priority, context, new MessageArgs(format, arg1, arg2));

    public static void WarningFormat(uint priority, EngineObject? context, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Warning, priority, context, new MessageArgs(format, arg1, arg2, arg3));

    /// <summary>
    /// In WarningFormat(2, obj, format, a, b, c, d) the call gathers the last four into args, so d
    /// is args[3]; with one to three, the fixed overloads win and the call builds no array.
    /// </summary>
    public static void WarningFormat(uint priority, EngineObject? context, string format, params object?[] args) => Write(Severity.Warning, priority, context, new MessageArgs(format, args));
}
