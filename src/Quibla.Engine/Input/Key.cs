namespace Quibla.Engine;

/// <summary>
/// A key of the keyboard. Letters and digits have the value of their character, so <c>(Key)'A'</c> is the A key.
/// </summary>
public enum Key
{
    None = 0,
    Backspace = '\b',
    Tab = '\t',
    Enter = '\n',
    Escape = 27,
    Space = ' ',
    D0 = '0', D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 'A', B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Backquote = '`',
    Delete = 127,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F1,
}
