/*
 * Gives callers the error-level entry points of Log. Each method fixes the severity, fills in
 * priority 0 and a null context where the caller gave none, and forwards to a private Write
 * overload, chosen by whether the message is an object, a Func<string> or a MessageArgs. Write
 * asks Current for the logger, which is created on first use, and hands the message to it; during
 * that creation it writes to the engine log instead. No state is held here.
 */
using Curbside.Engine;
using Curbside.Framework.Logging;

namespace Curbside.Framework;

// The error forms of the facade: plain messages, deferred builders and deferred formats.
public static partial class Log
{
    /// <summary>
    /// Core's automatic start reports a caught exception through this form, as an interpolated
    /// string. Error(null) does not land here: the null literal binds to the Func&lt;string&gt;
    /// overload, the more specific type.
    /// </summary>
    public static void Error(object? message) => Write(Severity.Error, 0, null, message);

    public static void Error(object? message, uint priority) => Write(Severity.Error, priority, null, message);

    /// <summary>
    /// The second argument's type decides between context and priority, so Error("x", null) lands
    /// here. An engine object passed alone is the message, not the context.
    /// </summary>
    public static void Error(object? message, EngineObject? context) => Write(Severity.Error, 0, context, message);

    public static void Error(object? message, uint priority, EngineObject? context) => Write(Severity.Error, priority, context, message);

    public static void Error(Func<string> builder) => Write(Severity.Error, 0, null, builder);

    public static void Error(Func<string> builder, uint priority) => Write(Severity.Error, priority, null, builder);

    public static void Error(Func<string> builder, EngineObject? context) => Write(Severity.Error, 0, context, builder);

    public static void Error(Func<string> builder, uint priority, EngineObject? context) => Write(Severity.Error, priority, context, builder);

    /// <summary>
    /// LocalAnalyticsBridge passes GetType().Name as arg1, so {0} stands for the name of the
    /// service that lacks consent.
    /// </summary>
    public static void ErrorFormat(string format, object? arg1) => Write(Severity.Error, 0, null, new MessageArgs(format, arg1));

    public static void ErrorFormat(string format, object? arg1, object? arg2) => Write(Severity.Error, 0, null, new MessageArgs(format, arg1, arg2));

    public static void ErrorFormat(string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Error, 0, null, new MessageArgs(format, arg1, arg2, arg3));

    /// <summary>
    /// Takes four or more arguments, none, or a ready object array. ErrorFormat("{0}", null) also
    /// lands here, with args itself null; cast the null to object to pass one null value.
    /// </summary>
    public static void ErrorFormat(string format, params object?[] args) => Write(Severity.Error, 0, null, new MessageArgs(format, args));

    public static void ErrorFormat(uint priority, string format, object? arg1) => Write(Severity.Error, priority, null, new MessageArgs(format, arg1));

    public static void ErrorFormat(uint priority, string format, object? arg1, object? arg2) => Write(Severity.Error, priority, null, new MessageArgs(format, arg1, arg2));

    public static void ErrorFormat(uint priority, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Error, priority, null, new MessageArgs(format, arg1, arg2, arg3));

    public static void ErrorFormat(uint priority, string format, params object?[] args) => Write(Severity.Error, priority, null, new MessageArgs(format, args));

    public static void ErrorFormat(EngineObject? context, string format, object? arg1) => Write(Severity.Error, 0, context, new MessageArgs(format, arg1));

    public static void ErrorFormat(EngineObject? context, string format, object? arg1, object? arg2) => Write(Severity.Error, 0, context, new MessageArgs(format, arg1, arg2));

    public static void ErrorFormat(EngineObject? context, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Error, 0, context, new MessageArgs(format, arg1, arg2, arg3));

    public static void ErrorFormat(EngineObject? context, string format, params object?[] args) => Write(Severity.Error, 0, context, new MessageArgs(format, args));

    /// <summary>
    /// Priority still precedes context, as in Error(message, priority, context), but both now come
    /// before the format.
    /// </summary>
    public static void ErrorFormat(uint priority, EngineObject? context, string format, object? arg1) => Write(Severity.Error, priority, context, new MessageArgs(format, arg1));

    public static void ErrorFormat(uint priority, EngineObject? context, string format, object? arg1, object? arg2) => Write(Severity.Error, priority, context, new MessageArgs(format, arg1, arg2));

    public static void ErrorFormat(uint priority, EngineObject? context, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Error, priority, context, new MessageArgs(format, arg1, arg2, arg3));

    public static void ErrorFormat(uint priority, EngineObject? context, string format, params object?[] args) => Write(Severity.Error, priority, context, new MessageArgs(format, args));
}
