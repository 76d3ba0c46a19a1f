/*
 * Polls Raylib once per frame and passes on pointer, buttons, keys, text and wheel; the host calls
 * Feed before the engine step, so that step sees this frame's input. Buttons and keys are reported
 * only when they change, judged against the state last fed, which _buttons and _keys hold between
 * calls.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quarnfield.Desktop.Input;

/// <summary>Feeds Raylib's pointer and keyboard state into the engine's input between frames.</summary>
internal sealed class RaylibInput
{
    static readonly (KeyboardKey raylib, KeyCode key)[] s_keys = BuildKeyMap();

    readonly bool[] _buttons = new bool[3];
    /// <summary>
    /// Runs parallel to s_keys: entry k is the last state fed for row k.
    /// </summary>
    readonly bool[] _keys = new bool[s_keys.Length];

    public void Feed()
    {
        // In a window 960 high, a mouse y of 100 is fed as 860.
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y from the top; the engine from the bottom.
        Engine.Input.FeedPointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));

        for (var b = 0; b < _buttons.Length; b++)
        {
            var button = (MouseButton)b;
            // Pressed and released flags catch taps shorter than a frame; the engine queues them.
            if (Raylib.IsMouseButtonPressed(button) && !_buttons[b]) SetButton(b, true);
            // Checked after the press, so a tap within one frame feeds down, then up. For a button
            // already held, a release and new press in one frame feed up here, and the check of
            // the current state below feeds down again.
            if (Raylib.IsMouseButtonReleased(button) && _buttons[b]) SetButton(b, false);
            var down = Raylib.IsMouseButtonDown(button);
            if (down != _buttons[b]) SetButton(b, down);
        }

        for (var k = 0; k < s_keys.Length; k++)
        {
            // A key that was pressed counts as down for this frame even if it is already up; its
            // release is fed on the next call.
            var down = Raylib.IsKeyDown(s_keys[k].raylib) || Raylib.IsKeyPressed(s_keys[k].raylib);
            if (down == _keys[k]) continue;
            _keys[k] = down;
            Engine.Input.FeedKey(s_keys[k].key, down);
        }

        // Raylib queues typed characters and returns 0 when the queue is empty. Code points above
        // U+FFFF become a two-char string.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            Engine.Input.FeedText(char.ConvertFromUtf32(c));

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Engine.Input.FeedScroll(wheel);
    }

    void SetButton(int p_button, bool p_down)
    {
        // Stored together with the feed, so that the later checks in the same frame compare with
        // what the engine was last told.
        _buttons[p_button] = p_down;
        Engine.Input.FeedButton(p_button, p_down);
    }

    static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
        };
        // These loops rely on digits, letters and function keys being numbered consecutively in
        // both enums: i = 2 pairs Zero + 2 with Alpha0 + 2.
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return map.ToArray();
    }
}
