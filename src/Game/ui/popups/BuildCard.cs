using Engine;
using Engine.UI;

/// <summary>One kind's card in the build popup: its price, and a dimmed picture and red price while the bolts fall short.</summary>
public sealed class BuildCard : Behaviour
{
    /// <summary>The picture's tint while the kind cannot be paid for.</summary>
    public static readonly Color ShortTint = new(1f, 1f, 1f, 0.4f);

    public string turretId = "";
    public TextLabel? PriceText;
    public Image? Picture;

    /// <summary>The colour of the price that the bolts cover.</summary>
    public Color affordableColor = Color.white;

    public Color shortColor = Color.red;

    public bool IsAffordable { get; private set; } = true;

    /// <summary>Shows the price in whole bolts, as the build takes it, and whether the balance covers it.</summary>
    public void Show(int p_price, int p_bolts)
    {
        IsAffordable = p_bolts >= p_price;
        if (PriceText is not null)
        {
            PriceText.text = p_price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            PriceText.color = IsAffordable ? affordableColor : shortColor;
        }
        if (Picture is not null) Picture.color = IsAffordable ? Color.white : ShortTint;
    }
}
