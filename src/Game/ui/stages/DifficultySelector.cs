/*
 * Keeps the difficulty that the stage screen and stage field read. A click runs Select, which
 * stores the value, moves the selected sprite and raises ChangeDifficulty. The stage screen
 * answers by rebuilding the field, which closes these buttons through Enable and reopens them once
 * the new stage buttons are shown.
 */
using Engine;
using Engine.UI;

/// <summary>The EASY, NORMAL and HARD buttons: the chosen one drawn selected, its name shown, the change announced.</summary>
public sealed class DifficultySelector : Behaviour
{
    public Sprite? SelectedSprite;
    public Sprite? UnselectedSprite;
    public Button? EasyButton;
    public Button? NormalButton;
    public Button? HardButton;
    public TextLabel? DifficultyText;

    Button? _selectedButton;

    /// <summary>1 EASY, 2 NORMAL, 3 HARD.</summary>
    public int Difficulty { get; private set; } = GameData.Easy;

    /// <summary>The name shown for a difficulty.</summary>
    public static string Name(int p_difficulty) => p_difficulty switch
    {
        GameData.Normal => "NORMAL",
        GameData.Hard => "HARD",
        _ => "EASY",
    };

    protected override void Awake()
    {
        EasyButton?.onClick.AddListener(() => Select(GameData.Easy, EasyButton));
        NormalButton?.onClick.AddListener(() => Select(GameData.Normal, NormalButton));
        HardButton?.onClick.AddListener(() => Select(GameData.Hard, HardButton));
        // Draws the initial Easy state directly rather than through Select, so starting up raises
        // no ChangeDifficulty.
        Draw(EasyButton, true);
        _selectedButton = EasyButton;
        if (DifficultyText is not null) DifficultyText.text = Name(GameData.Easy);
    }

    /// <summary>Opens or closes the three buttons to the pointer.</summary>
    public void Enable(bool p_on)
    {
        foreach (var button in new[] { EasyButton, NormalButton, HardButton })
            if (button is not null) button.interactable = p_on;
    }

    void Select(int p_difficulty, Button p_button)
    {
        Difficulty = p_difficulty;
        // The old button goes first: clicking the chosen button again passes the same one twice,
        // and the reverse order would leave it drawn unselected.
        Draw(_selectedButton, false);
        Draw(p_button, true);
        _selectedButton = p_button;
        if (DifficultyText is not null) DifficultyText.text = Name(p_difficulty);
        // Raised after Difficulty is set, since the rebuild reads it; choosing the same difficulty
        // again also raises it.
        AppEvents.ChangeDifficulty.Raise();
    }

    void Draw(Button? p_button, bool p_selected)
    {
        if (p_button?.targetGraphic is Image image) image.sprite = p_selected ? SelectedSprite : UnselectedSprite;
    }
}
