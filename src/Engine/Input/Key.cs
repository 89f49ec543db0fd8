namespace TrickTable.Engine;

/// <summary>The keys the game listens for, whatever the keyboard layout calls them.</summary>
public enum Key
{
    Escape, Backspace, Enter, Space, Left, Right, Up, Down, T, U, N,
    Tab, Home, End, Delete, PageUp, PageDown, F1,
    A, B, C, D, H, I, L, P, S, V, X, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>Modifier keys held while a key went down.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}

public static class KeyDigits
{
    /// <summary>The digit a digit key stands for, or −1 for any other key.</summary>
    public static int Of(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? key - Key.Digit0 : -1;

    public static Key Digit(int digit) => Key.Digit0 + Math.Clamp(digit, 0, 9);
}
