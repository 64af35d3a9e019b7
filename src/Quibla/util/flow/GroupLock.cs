namespace Quibla;

/// <summary>Tells when the last of several parallel jobs is done: each job takes a key and calls it at its end.</summary>
public sealed class GroupLock
{
    public event Action? OnLock;

    public event Action? OnUnlock;

    public int MissingKeys { get; private set; }

    public bool IsLocked => MissingKeys != 0;

    /// <summary>A key that counts once, however often it is called.</summary>
    public Action GetNewKey()
    {
        if (++MissingKeys == 1)
            OnLock?.Invoke();

        var returned = false;
        return () =>
        {
            if (returned)
                return;

            returned = true;
            if (--MissingKeys == 0)
                OnUnlock?.Invoke();
        };
    }

    /// <summary>Drops every subscriber.</summary>
    public void Kill()
    {
        ActionExtensions.UnsubscribeAll(ref OnLock);
        ActionExtensions.UnsubscribeAll(ref OnUnlock);
    }
}
