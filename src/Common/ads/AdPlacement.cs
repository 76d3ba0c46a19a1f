namespace Vornhold.Common.Prototype;

/// <summary>Where in the game an ad was shown, as the ad service reports it with a reward.</summary>
public sealed record AdPlacement(string placementName);
