/*
 * One table of window keys and engine codes serves both passes of KeyEdges: TryCode translates
 * queued events, and Pairs is walked to compare the polled state.
 */
using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Desktop.Host;

/// <summary>The window keys the engine knows about.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Keep both sides unique: a repeated key makes ToDictionary throw, and two keys sharing a code
    /// would undo each other in the polled pass.
    /// </summary>
    public static readonly (Keys Key, KeyCode Code)[] Pairs =
    {
        (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Return), (Keys.Back, KeyCode.Backspace),
        (Keys.Delete, KeyCode.Delete), (Keys.Left, KeyCode.Left), (Keys.Right, KeyCode.Right), (Keys.Up, KeyCode.Up),
        (Keys.Down, KeyCode.Down), (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End), (Keys.Tab, KeyCode.Tab),
        (Keys.Space, KeyCode.Space), (Keys.A, KeyCode.A), (Keys.C, KeyCode.C), (Keys.V, KeyCode.V), (Keys.X, KeyCode.X),
        (Keys.Z, KeyCode.Z), (Keys.F1, KeyCode.F1), (Keys.F2, KeyCode.F2), (Keys.F12, KeyCode.F12),
        (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
        (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
    };

    /// <summary>
    /// Must stay below Pairs, since static fields initialise in textual order.
    /// </summary>
    private static readonly Dictionary<Keys, KeyCode> Codes = Pairs.ToDictionary(p => p.Key, p => p.Code);

    /// <summary>The engine's code for a window key; false for a key the engine does not know.</summary>
    public static bool TryCode(Keys key, out KeyCode code) => Codes.TryGetValue(key, out code);
}
