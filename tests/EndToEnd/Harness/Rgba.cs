namespace Quarnfield.EndToEnd.Harness;

/// <summary>One 8-bit pixel read from a screenshot.</summary>
public readonly record struct Rgba(byte r, byte g, byte b, byte a)
{
    public override string ToString() => $"RGBA({r},{g},{b},{a})";
}
