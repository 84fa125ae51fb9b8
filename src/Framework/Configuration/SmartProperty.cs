namespace Curbside.Framework.Configuration;

/// <summary>
/// A value with change events. Setting <see cref="Value"/> to a different value (by the type's
/// default equality) notifies, in order: <see cref="ValueChange"/>, <see cref="ValueChanged"/>,
/// <see cref="ValueChangedFrom"/>, <see cref="SmartPropertyValueChanged"/>.
/// </summary>
public class SmartProperty<T> : ISmartProperty<T>
{
    private T storedValue;

    public SmartProperty()
    {
        storedValue = default!;
    }

    public SmartProperty(T value)
    {
        storedValue = value;
    }

    public event Action<T>? ValueChanged;

    public event Action<T, T>? ValueChangedFrom;

    public event Action<ISmartProperty>? SmartPropertyValueChanged;

    public T Value
    {
        get => storedValue;
        set
        {
            var previous = storedValue;
            if (Update(value))
                SendUpdateEvent(previous);
        }
    }

    public object? BoxedValue => storedValue;

    public static implicit operator T(SmartProperty<T>? property) => property is null ? default! : property.storedValue;

    public static explicit operator SmartProperty<T>(T value) => new(value);

    /// <summary>Stores a differing value without any event; true when the value changed.</summary>
    public bool Update(T value)
    {
        if (EqualityComparer<T>.Default.Equals(storedValue, value))
            return false;
        storedValue = value;
        return true;
    }

    /// <summary>Raises the change events for the current value, with <paramref name="oldValue"/> as the previous one.</summary>
    public void SendUpdateEvent(T oldValue)
    {
        ValueChange();
        ValueChanged?.Invoke(storedValue);
        ValueChangedFrom?.Invoke(storedValue, oldValue);
        SmartPropertyValueChanged?.Invoke(this);
    }

    public override string ToString() => storedValue?.ToString() ?? "";

    /// <summary>Runs first when the value changed; empty here.</summary>
    protected virtual void ValueChange()
    {
    }
}
