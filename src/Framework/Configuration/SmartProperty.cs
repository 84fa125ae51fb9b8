namespace Curbside.Framework.Configuration;

/// <summary>
/// A value with change events. Setting <see cref="Value"/> to a different value (by the type's
/// default equality) notifies, in order: <see cref="ValueChange"/>, <see cref="ValueChanged"/>,
/// <see cref="ValueChangedFrom"/>, <see cref="SmartPropertyValueChanged"/>.
/// </summary>
public class SmartProperty<T> : ISmartProperty<T>
{
    private T storedValue;

    // PERF: a configuration holds thousands of leaves and few have listeners, so the three
    // handler lists live in one object made on the first subscription.
    private Listeners? listeners;

    public SmartProperty()
    {
        storedValue = default!;
    }

    public SmartProperty(T value)
    {
        storedValue = value;
    }

    public event Action<T>? ValueChanged
    {
        add => (listeners ??= new()).ValueChanged += value;
        remove
        {
            if (listeners is not null)
                listeners.ValueChanged -= value;
        }
    }

    public event Action<T, T>? ValueChangedFrom
    {
        add => (listeners ??= new()).ValueChangedFrom += value;
        remove
        {
            if (listeners is not null)
                listeners.ValueChangedFrom -= value;
        }
    }

    public event Action<ISmartProperty>? SmartPropertyValueChanged
    {
        add => (listeners ??= new()).SmartPropertyValueChanged += value;
        remove
        {
            if (listeners is not null)
                listeners.SmartPropertyValueChanged -= value;
        }
    }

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
        if (listeners is not { } current)
            return;
        current.ValueChanged?.Invoke(storedValue);
        current.ValueChangedFrom?.Invoke(storedValue, oldValue);
        current.SmartPropertyValueChanged?.Invoke(this);
    }

    public override string ToString() => storedValue?.ToString() ?? "";

    /// <summary>Runs first when the value changed; empty here.</summary>
    protected virtual void ValueChange()
    {
    }

    private sealed class Listeners
    {
        public Action<T>? ValueChanged;
        public Action<T, T>? ValueChangedFrom;
        public Action<ISmartProperty>? SmartPropertyValueChanged;
    }
}
