using Curbside.Framework.Configuration;

namespace Curbside.Framework.Utility;

/// <summary>
/// The framework's policy for contract violations (a null key, a refused tree operation, an
/// unresolvable generic type name): raise them, or only report them. The configuration tree
/// "diagnostics" decides through its property "throwExceptions"; until <see cref="Initialize"/>
/// reads it, violations are raised.
/// </summary>
public static class Exceptions
{
    /// <summary>The key of the property that holds the policy.</summary>
    public const string ThrowExceptionsPropertyPath = "throwExceptions";

    private static SmartProperty<string>? throwExceptionsProperty;
    private static volatile bool throwExceptions = true;

    /// <summary>Raised with the violation instead of raising it, when the policy says not to raise.</summary>
    public static event Action<Exception>? WouldThrow;

    /// <summary>True when violations are raised.</summary>
    public static bool ThrowExceptions => throwExceptions;

    /// <summary>
    /// Follows <paramref name="tree"/>'s property "throwExceptions" (raise exactly when its text,
    /// lower-cased, is "true"); with no tree or no such property, raises.
    /// </summary>
    public static void Initialize(PropertyTree? tree)
    {
        Deinitialize();
        throwExceptionsProperty = tree?.GetProperty(ThrowExceptionsPropertyPath) ?? new SmartProperty<string>("true");
        throwExceptionsProperty.ValueChanged += OnPropertyChanged;
        OnPropertyChanged(throwExceptionsProperty.Value);
    }

    /// <summary>Stops following the property; the last policy stays in force.</summary>
    public static void Deinitialize()
    {
        if (throwExceptionsProperty is not null)
            throwExceptionsProperty.ValueChanged -= OnPropertyChanged;
        throwExceptionsProperty = null;
    }

    /// <summary>Raises <paramref name="exception"/>, or reports it (event and engine error line) when the policy says not to raise.</summary>
    public static void Throw(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (throwExceptions)
            throw exception;
        try
        {
            WouldThrow?.Invoke(exception);
        }
        finally
        {
            Engine.Log.Error("Exception has not been thrown! " + exception.Message);
        }
    }

    private static void OnPropertyChanged(string? text) =>
        throwExceptions = string.Equals(text?.ToLowerInvariant(), "true", StringComparison.Ordinal);
}
