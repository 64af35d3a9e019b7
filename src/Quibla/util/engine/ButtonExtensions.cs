namespace Quibla;

/// <summary>Gives a plain button one action in place of all its listeners.</summary>
public static class ButtonExtensions
{
    public static void SetAction(this Button button, Action action)
    {
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    public static void SetAction<T>(this Button button, Action<T> action, T arg) => button.SetAction(() => action(arg));
}
