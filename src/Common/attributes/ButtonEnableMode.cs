namespace Vornhold.Common.Attributes;

/// <summary>When an inspector button of <see cref="ButtonAttribute"/> can be pressed.</summary>
public enum ButtonEnableMode
{
    Always = 0,
    Editor = 1,
    Playmode = 2,
}
