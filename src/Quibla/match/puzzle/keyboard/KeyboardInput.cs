namespace Quibla;

/// <summary>Lets the physical keys A to Z press the untried keys on the screen, so that both obey the same rules.</summary>
public sealed class KeyboardInput : Component
{
    public required KeyboardLayoutManager Keyboard { get; init; }
    public required Func<bool> IsListening { get; init; }

    protected override void EachFrame()
    {
        for (var letter = 'a'; letter <= 'z'; letter++)
        {
            if (Input.KeyPressed((Key)char.ToUpperInvariant(letter)) && !EventSystem.IsTyping && IsListening()
                && Keyboard.KeyOf(letter) is { IsUsed: false } key)
            {
                key.Button.Click();
            }
        }
    }
}
