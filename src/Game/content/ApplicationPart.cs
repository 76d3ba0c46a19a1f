/// <summary>The pieces of the application scene, in the order the scene is built; a composition names the ones it builds.</summary>
[Flags]
public enum ApplicationPart
{
    None = 0,
    Backend = 1 << 0,
    Sheet = 1 << 1,
    Ads = 1 << 2,
    Tracking = 1 << 3,
    Notifications = 1 << 4,
    Sounds = 1 << 5,
    UIManager = 1 << 6,
    Interface = 1 << 7,
    GameData = 1 << 8,
    Loading = 1 << 9,
    Game = 1 << 10,
    Assets = 1 << 11,
    Canvas = 1 << 12,
    Audio = 1 << 13,
    All = (1 << 14) - 1,
}
