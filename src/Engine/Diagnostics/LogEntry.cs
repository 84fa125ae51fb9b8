namespace Curbside.Engine;

/// <summary>One line of the engine log as listeners receive it.</summary>
/// <param name="Message">The text, with the context object's name prefixed when one was given.</param>
/// <param name="StackTrace">The exception's stack for <see cref="LogType.Exception"/>, else empty.</param>
public readonly record struct LogEntry(string Message, string StackTrace, LogType Type);
