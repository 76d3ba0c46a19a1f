namespace Vornhold.Common.Prototype;

/// <summary>The screen edge a banner sits at.</summary>
public enum AdBannerPosition
{
    Top = 0,
    Bottom = 1,
}
