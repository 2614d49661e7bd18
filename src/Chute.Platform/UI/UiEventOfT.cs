/*
 * Calls its listeners one after another, in the order they were added, handing each the same
 * value.
 */
namespace Chute.Platform.UI;

/// <summary>A list of actions that receive the control's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// The count is read again on every turn, so a listener added during the call still runs in it.
    /// </summary>
    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++)
            listeners[i](value);
    }

    public UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
