namespace Vornhold.Common.Prototype;

/// <summary>The kinds of full-screen ad the desktop ad service plays.</summary>
internal enum AdFormat
{
    RewardedVideo = 0,
    Interstitial = 1,
}
