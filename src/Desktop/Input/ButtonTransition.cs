namespace Quarnfield.Desktop.Input;

/// <summary>What the polled button state did since the previous frame.</summary>
internal enum ButtonTransition
{
    None,
    Pressed,
    Released,
}
