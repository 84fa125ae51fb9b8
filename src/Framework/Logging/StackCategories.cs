using System.Diagnostics;

namespace Curbside.Framework.Logging;

/// <summary>The categories of a message: the prefixes at each dot of the logging method's "Namespace.Class.Method".</summary>
internal static class StackCategories
{
    /// <summary>
    /// Walks the stack from the innermost frame and takes the first method declared outside the
    /// two logger types; an empty array when there is none.
    /// </summary>
    public static string[] Find(string logClassName, string loggerClassName)
    {
        var frames = new StackTrace(1, false).GetFrames();
        foreach (var frame in frames)
        {
            // Frames without a declared method (dynamic code) cannot name a category.
            if (frame.GetMethod() is not { DeclaringType: { FullName: { } fullName } type } method)
                continue;
            if (fullName == logClassName || fullName == loggerClassName || IsInsideLogger(fullName, loggerClassName))
                continue;
            return FromPath(type.Namespace, ShortName(type), method.Name);
        }
        return [];
    }

    /// <summary>The categories of a method <paramref name="method"/> of class <paramref name="typeName"/> in <paramref name="ns"/>.</summary>
    public static string[] FromPath(string? ns, string typeName, string method)
    {
        if (string.IsNullOrEmpty(ns))
            return [typeName];
        var path = $"{ns}.{typeName}.{method}";
        var result = new List<string>(4);
        for (var dot = path.IndexOf('.'); dot >= 0; dot = path.IndexOf('.', dot + 1))
            result.Add(path[..dot]);
        result.Add(path);
        return [.. result];
    }

    // The logger's own nested helpers (its message sources) are part of the logger.
    private static bool IsInsideLogger(string fullName, string loggerClassName) =>
        fullName.Length > loggerClassName.Length && fullName.StartsWith(loggerClassName, StringComparison.Ordinal) && fullName[loggerClassName.Length] == '+';

    private static string ShortName(Type type) => type.IsGenericType && type.Name.Length > 2 ? type.Name[..^2] : type.Name;
}
