using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and keyboard state of the current frame. The host feeds raw events between frames; the loop turns them
/// into this frame's state. Presses are queued, so a press and release between two frames still show as a
/// down frame followed by an up frame. Screen points have their origin at the lower-left corner, y up.
/// </summary>
public static class Input
{
    const int ButtonCount = 3;
    const int KeyCount = (int)KeyCode.Minus + 1;

    static readonly bool[] s_buttons = new bool[ButtonCount];
    static readonly bool[] s_buttonsDown = new bool[ButtonCount];
    static readonly bool[] s_buttonsUp = new bool[ButtonCount];
    static readonly Queue<bool>[] s_buttonQueue = [new(), new(), new()];
    static readonly bool[] s_keys = new bool[KeyCount];
    static readonly bool[] s_keysDown = new bool[KeyCount];
    static readonly bool[] s_keysUp = new bool[KeyCount];
    static readonly Queue<(KeyCode key, bool down)> s_keyQueue = new();
    static readonly List<KeyCode> s_keysThisFrame = new();
    static readonly System.Text.StringBuilder s_text = new();
    static Vector2 s_pendingPointer;
    static Vector2 s_pendingScroll;

    public static Vector2 mousePosition { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public static Vector2 mousePositionDelta { get; private set; }

    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public static string inputString { get; private set; } = string.Empty;

    public static bool anyKeyDown { get; private set; }

    public static bool GetMouseButton(int p_button) => (uint)p_button < ButtonCount && s_buttons[p_button];

    public static bool GetMouseButtonDown(int p_button) => (uint)p_button < ButtonCount && s_buttonsDown[p_button];

    public static bool GetMouseButtonUp(int p_button) => (uint)p_button < ButtonCount && s_buttonsUp[p_button];

    public static bool GetKey(KeyCode p_key) => s_keys[(int)p_key];

    public static bool GetKeyDown(KeyCode p_key) => s_keysDown[(int)p_key];

    public static bool GetKeyUp(KeyCode p_key) => s_keysUp[(int)p_key];

    // Feeding, by the host or a test, between frames.

    public static void FeedPointer(Vector2 p_screenPoint) => s_pendingPointer = p_screenPoint;

    public static void FeedButton(int p_button, bool p_down)
    {
        if ((uint)p_button < ButtonCount) s_buttonQueue[p_button].Enqueue(p_down);
    }

    public static void FeedKey(KeyCode p_key, bool p_down)
    {
        if (p_key != KeyCode.None) s_keyQueue.Enqueue((p_key, p_down));
    }

    public static void FeedText(string p_text) => s_text.Append(p_text);

    public static void FeedScroll(Vector2 p_delta) => s_pendingScroll += p_delta;

    internal static void BeginFrame()
    {
        mousePositionDelta = s_pendingPointer - mousePosition;
        mousePosition = s_pendingPointer;
        mouseScrollDelta = s_pendingScroll;
        s_pendingScroll = Vector2.Zero;
        inputString = s_text.Length == 0 ? string.Empty : s_text.ToString();
        s_text.Clear();

        for (var b = 0; b < ButtonCount; b++)
        {
            s_buttonsDown[b] = false;
            s_buttonsUp[b] = false;
            // One transition per frame, so every press is seen for at least a frame.
            while (s_buttonQueue[b].Count > 0)
            {
                var down = s_buttonQueue[b].Dequeue();
                if (down == s_buttons[b]) continue;
                s_buttons[b] = down;
                if (down) s_buttonsDown[b] = true;
                else s_buttonsUp[b] = true;
                break;
            }
        }

        Array.Clear(s_keysDown);
        Array.Clear(s_keysUp);
        anyKeyDown = false;
        s_keysThisFrame.Clear();
        while (s_keyQueue.Count > 0)
        {
            var (key, down) = s_keyQueue.Peek();
            if (s_keysThisFrame.Contains(key)) break; // the key's next transition waits for the next frame
            s_keyQueue.Dequeue();
            var k = (int)key;
            if (s_keys[k] == down) continue;
            s_keysThisFrame.Add(key);
            s_keys[k] = down;
            if (down)
            {
                s_keysDown[k] = true;
                anyKeyDown = true;
            }
            else s_keysUp[k] = true;
        }
    }

    internal static void Reset()
    {
        Array.Clear(s_buttons);
        Array.Clear(s_buttonsDown);
        Array.Clear(s_buttonsUp);
        foreach (var q in s_buttonQueue) q.Clear();
        Array.Clear(s_keys);
        Array.Clear(s_keysDown);
        Array.Clear(s_keysUp);
        s_keyQueue.Clear();
        s_keysThisFrame.Clear();
        s_text.Clear();
        s_pendingPointer = Vector2.Zero;
        s_pendingScroll = Vector2.Zero;
        mousePosition = Vector2.Zero;
        mousePositionDelta = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
        inputString = string.Empty;
        anyKeyDown = false;
    }
}
