using Curbside.Framework.Utility;

namespace Curbside.Framework.Threading;

/// <summary>A counter of nested holds: <see cref="Locked"/> when the first hold comes, <see cref="Unlocked"/> when the last goes. Main thread only.</summary>
[StoredTypeName("Ondrium.Semaphore")]
public sealed class Semaphore
{
    public event Action? Locked;

    public event Action? Unlocked;

    public int Value { get; private set; }

    public bool IsLocked => Value != 0;

    public bool IsUnlocked => Value == 0;

    public void Raise()
    {
        Value++;
        if (Value == 1)
            Locked?.Invoke();
    }

    /// <summary>Ends one hold; a release with no hold is a contract violation (<see cref="Exceptions.Throw"/>) and changes nothing.</summary>
    public void Release()
    {
        if (Value == 0)
        {
            Exceptions.Throw(new InvalidOperationException("Semaphore exception: Value is 0 when trying to release"));
            return;
        }
        Value--;
        if (Value == 0)
            Unlocked?.Invoke();
    }
}
