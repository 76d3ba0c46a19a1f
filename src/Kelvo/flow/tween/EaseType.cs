namespace Kelvo;

/// <summary>The easing curves a tween or an animation node can shape its progress with. Stored by value in graphs.</summary>
public enum EaseType
{
    LINEAR = 0,
    CUBIC_IN = 1,
    CUBIC_OUT = 2,
    CUBIC_INOUT = 3,
    QUAD_IN = 4,
    QUAD_OUT = 5,
    QUAD_INOUT = 6,
    QUART_IN = 7,
    QUART_OUT = 8,
    QUART_INOUT = 9,
    QUINT_IN = 10,
    QUINT_OUT = 11,
    QUINT_INOUT = 12,
    EXPO_IN = 13,
    EXPO_OUT = 14,
    EXPO_INOUT = 15,
    SINE_IN = 16,
    SINE_OUT = 17,
    SINE_INOUT = 18,
    BACK_IN = 19,
    BACK_OUT = 20,
    BACK_INOUT = 21,
    BOUNCE_IN = 22,
    BOUNCE_OUT = 23,
    BOUNCE_INOUT = 24,
}
