using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quarnfield.Desktop.Input;

/// <summary>
/// Feeds Raylib's pointer and keyboard state into the engine's input between frames. Raylib shows a button's state
/// at each poll only, so a tap that begins and ends between two polls leaves no trace there; where the X server's raw
/// events are at hand, such taps of the primary button are added as a press and a release (the engine queues them).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    static readonly (KeyboardKey raylib, KeyCode key)[] s_keys = BuildKeyMap();

    readonly bool[] _buttons = new bool[3];
    readonly bool[] _keys = new bool[s_keys.Length];
    readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    readonly List<bool> _rawDowns = new();

    public void Feed()
    {
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y from the top; the engine from the bottom.
        Engine.Input.FeedPointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));

        for (var b = 0; b < _buttons.Length; b++)
        {
            var was = _buttons[b];
            var down = Raylib.IsMouseButtonDown((MouseButton)b);
            var polled = down == was ? ButtonTransition.None : down ? ButtonTransition.Pressed : ButtonTransition.Released;
            var lost = b == 0 ? RawLostTaps(polled) : 0;
            if (polled == ButtonTransition.Released) SetButton(b, false);
            for (var tap = 0; tap < lost; tap++)
            {
                Engine.Input.FeedButton(b, true);
                Engine.Input.FeedButton(b, false);
            }
            if (polled == ButtonTransition.Pressed) SetButton(b, true);
        }

        for (var k = 0; k < s_keys.Length; k++)
        {
            var down = Raylib.IsKeyDown(s_keys[k].raylib) || Raylib.IsKeyPressed(s_keys[k].raylib);
            if (down == _keys[k]) continue;
            _keys[k] = down;
            Engine.Input.FeedKey(s_keys[k].key, down);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            Engine.Input.FeedText(char.ConvertFromUtf32(c));

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Engine.Input.FeedScroll(wheel);
    }

    // Presses elsewhere on the screen are not ours; a release anywhere ends a press made here.
    int RawLostTaps(ButtonTransition p_polled)
    {
        if (_raw is null) return 0;
        _rawDowns.Clear();
        _raw.Drain(_rawDowns);
        if (!Raylib.IsCursorOnScreen()) _rawDowns.RemoveAll(static down => down);
        return LostTaps.Count(p_polled, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rawDowns));
    }

    public void Dispose() => _raw?.Dispose();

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
