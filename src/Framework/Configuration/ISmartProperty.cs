namespace Curbside.Framework.Configuration;

/// <summary>A value holder that tells listeners when its value changes.</summary>
public interface ISmartProperty
{
    /// <summary>Raised after the other change events with the property itself.</summary>
    event Action<ISmartProperty>? SmartPropertyValueChanged;

    /// <summary>The value, boxed.</summary>
    object? BoxedValue { get; }
}

/// <summary>A typed value holder with change events.</summary>
public interface ISmartProperty<T> : ISmartProperty
{
    /// <summary>Raised with the new value.</summary>
    event Action<T>? ValueChanged;

    /// <summary>Raised with (new value, previous value).</summary>
    event Action<T, T>? ValueChangedFrom;

    /// <summary>Setting a value that differs (by the type's default equality) raises the change events.</summary>
    T Value { get; set; }
}
