/// <summary>A popup of the canvas that the player may close without choosing anything (the escape key, outside a stage).</summary>
public interface IClosablePopup
{
    /// <summary>Shown and waiting for the player.</summary>
    bool IsOpen { get; }

    /// <summary>Closes it as its own back or close button does.</summary>
    void Close();
}
