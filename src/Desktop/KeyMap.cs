/*
 * Pairs the window library's keys with the game's in one table, built once when the class is first
 * used. DesktopHost.Poll walks the table to see which keys are held, and looks up single keys from
 * the queue of presses.
 */
using HurdleBay.Engine;
using Raylib_cs;

namespace HurdleBay.Desktop;

/// <summary>The window library's keys for each key the game reads.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey From, Key To)[] All = Build();

    /// <summary>
    /// Null means the game does not read this key, and Poll then skips the press.
    /// </summary>
    public static Key? Find(KeyboardKey key)
    {
        foreach (var (from, to) in All) if (from == key) return to;
        return null;
    }

    static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Counting up from the first key needs both enums to list each run in the same unbroken
        // order.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Both Enter keys lead to one game key, so either one holds it down.
        list.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Grave, Key.BackQuote),
        ]);
        return list.ToArray();
    }
}
