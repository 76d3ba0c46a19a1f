namespace Vornhold.Common.Attributes;

/// <summary>Authoring: puts a button in the inspector that calls the marked method.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ButtonAttribute : Attribute
{
    public ButtonAttribute(string? p_label = null, string? p_text = null, ButtonEnableMode p_mode = ButtonEnableMode.Always)
    {
        label = p_label;
        text = p_text;
        mode = p_mode;
    }

    /// <summary>Caption beside the button; the method name when null.</summary>
    public string? label { get; }

    /// <summary>Text on the button; the label when null.</summary>
    public string? text { get; }

    public ButtonEnableMode mode { get; }
}
