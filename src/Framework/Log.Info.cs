/*
 * Routes info-level messages to Write in three shapes that differ in when the text is made. An
 * object is passed as it is, so an interpolated string has already been built by the caller; a
 * Func<string> is passed uninvoked; a format travels with its arguments in a MessageArgs. The
 * logger receives the shape that came in. Only while the logger is being created does Write make
 * the text itself, for the engine log.
 */
using Curbside.Engine;
using Curbside.Framework.Logging;

namespace Curbside.Framework;

// The info forms of the facade: plain messages, deferred builders and deferred formats.
public static partial class Log
{
    public static void Info(object? message) => Write(Severity.Info, 0, null, message);

    /// <summary>
    /// A number here is a priority, not a value for the text: Info("Loaded {0}", 3) passes "Loaded
    /// {0}" on unchanged with priority 3, since the constant converts to uint. InfoFormat is the
    /// form that takes values.
    /// </summary>
    public static void Info(object? message, uint priority) => Write(Severity.Info, priority, null, message);

    public static void Info(object? message, EngineObject? context) => Write(Severity.Info, 0, context, message);

    public static void Info(object? message, uint priority, EngineObject? context) => Write(Severity.Info, priority, context, message);

    /// <summary>
    /// A Func&lt;object&gt; is not a Func&lt;string&gt;, so it binds to Info(object) and the
    /// delegate itself becomes the message.
    /// </summary>
    public static void Info(Func<string> builder) => Write(Severity.Info, 0, null, builder);

    public static void Info(Func<string> builder, uint priority) => Write(Severity.Info, priority, null, builder);

    public static void Info(Func<string> builder, EngineObject? context) => Write(Severity.Info, 0, context, builder);

    public static void Info(Func<string> builder, uint priority, EngineObject? context) => Write(Severity.Info, priority, context, builder);

    /// <summary>
    /// The argument is evaluated, and a value type boxed, at the call; only composing the text is
    /// deferred. Where computing the value is costly, the builder form defers that too.
    /// </summary>
    public static void InfoFormat(string format, object? arg1) => Write(Severity.Info, 0, null, new MessageArgs(format, arg1));

    public static void InfoFormat(string format, object? arg1, object? arg2) => Write(Severity.Info, 0, null, new MessageArgs(format, arg1, arg2));

    public static void InfoFormat(string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Info, 0, null, new MessageArgs(format, arg1, arg2, arg3));

    /// <summary>
    /// An object or string array passed alone becomes args, one element per argument. An int array
    /// does not convert to an object array, so it goes to the overload above as the single arg1.
    /// </summary>
    public static void InfoFormat(string format, params object?[] args) => Write(Severity.Info, 0, null, new MessageArgs(format, args));

    public static void InfoFormat(uint priority, string format, object? arg1) => Write(Severity.Info, priority, null, new MessageArgs(format, arg1));

    public static void InfoFormat(uint priority, string format, object? arg1, object? arg2) => Write(Severity.Info, priority, null, new MessageArgs(format, arg1, arg2));

    public static void InfoFormat(uint priority, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Info, priority, null, new MessageArgs(format, arg1, arg2, arg3));

    public static void InfoFormat(uint priority, string format, params object?[] args) => Write(Severity.Info, priority, null, new MessageArgs(format, args));

    public static void InfoFormat(EngineObject? context, string format, object? arg1) => Write(Severity.Info, 0, context, new MessageArgs(format, arg1));

    public static void InfoFormat(EngineObject? context, string format, object? arg1, object? arg2) => Write(Severity.Info, 0, context, new MessageArgs(format, arg1, arg2));

    public static void InfoFormat(EngineObject? context, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Info, 0, context, new MessageArgs(format, arg1, arg2, arg3));

    public static void InfoFormat(EngineObject? context, string format, params object?[] args) => Write(Severity.Info, 0, context, new MessageArgs(format, args));

    public static void InfoFormat(uint priority, EngineObject? context, string format, object? arg1) => Write(Severity.Info, priority, context, new MessageArgs(format, arg1));

    public static void InfoFormat(uint priority, EngineObject? context, string format, object? arg1, object? arg2) => Write(Severity.Info, priority, context, new MessageArgs(format, arg1, arg2));

    public static void InfoFormat(uint priority, EngineObject? context, string format, object? arg1, object? arg2, object? arg3) => Write(Severity.Info, priority, context, new MessageArgs(format, arg1, arg2, arg3));

    /// <summary>
    /// InfoFormat(1, obj, "Ready") lands here with an empty args, because the fixed overloads need
    /// at least one argument.
    /// </summary>
    public static void InfoFormat(uint priority, EngineObject? context, string format, params object?[] args) => Write(Severity.Info, priority, context, new MessageArgs(format, args));
}
