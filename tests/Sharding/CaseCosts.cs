using System.Globalization;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Curbside.Tests.Sharding;

/// <summary>The expected seconds of a test case, from its <see cref="ExpectedSecondsAttribute"/>s.</summary>
internal static class CaseCosts
{
    /// <summary>
    /// The case's seconds (its method's figure, else its class's, else <paramref name="fallback"/>)
    /// and whether it goes to a shard on its own (its method names a figure).
    /// </summary>
    public static (double Seconds, bool Alone) Of(ITestCase testCase, double fallback, IMessageSink diagnostics)
    {
        if (Read(testCase.TestMethod.Method.GetCustomAttributes(typeof(ExpectedSecondsAttribute))) is { } onMethod)
            return (Seconds(onMethod, testCase, fallback, diagnostics), true);
        if (Read(testCase.TestMethod.TestClass.Class.GetCustomAttributes(typeof(ExpectedSecondsAttribute))) is { } onClass)
            return (Seconds(onClass, testCase, fallback, diagnostics), false);
        return (fallback, false);
    }

    /// <summary>The figure of an assembly's <see cref="ExpectedSecondsAttribute"/>, or <paramref name="fallback"/>.</summary>
    public static double AssemblyDefault(IAssemblyInfo assembly, double fallback) =>
        Read(assembly.GetCustomAttributes(typeof(ExpectedSecondsAttribute))) is { } figure && figure is double seconds ? seconds : fallback;

    // The attribute's one argument: the seconds or the estimate's name.
    private static object? Read(IEnumerable<IAttributeInfo> attributes) =>
        attributes.FirstOrDefault()?.GetConstructorArguments().FirstOrDefault();

    private static double Seconds(object figure, ITestCase testCase, double fallback, IMessageSink diagnostics)
    {
        if (figure is double seconds)
            return seconds;
        var name = (string)figure;
        var type = testCase.TestMethod.TestClass.Class.ToRuntimeType();
        var estimate = type.GetMethod(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy);
        try
        {
            if (estimate is null)
                throw new MissingMethodException($"{type.FullName} has no static method {name}");
            return Convert.ToDouble(estimate.Invoke(null, testCase.TestMethodArguments ?? []), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or ArgumentException or InvalidCastException or TargetParameterCountException)
        {
            // A broken estimate only unbalances the shards; the test itself still runs in one of them.
            diagnostics.OnMessage(new DiagnosticMessage($"The expected seconds of {testCase.DisplayName} could not be estimated by {name}: {e.GetBaseException().Message}"));
            return fallback;
        }
    }
}
