using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>
/// The flight of a loot icon across the canvas, from where an enemy died to its resource's counter. Positions are in
/// canvas units from the centre of the 1080 × 1920 reference.
/// </summary>
public static class LootFlight
{
    const float Seconds = 1f;

    const float IconScale = 0.5f;
    const float IconSide = 96f;

    /// <summary>An icon starts this many units off the enemy's place at most, either way on both axes.</summary>
    const int Scatter = 10;

    // Counters by resource: bolts, energy, coins.
    static readonly Vector2[] s_targets = [new(150f, 900f), new(-150f, 900f), new(-450f, 900f)];

    /// <summary>The counter a resource's loot flies to.</summary>
    public static Vector2 Target(ResourceType p_resource) => s_targets[(int)p_resource];

    /// <summary>Where the camera shows a world position on the canvas.</summary>
    public static Vector2 CanvasPoint(Camera p_camera, Vector3 p_world)
    {
        var viewport = p_camera.WorldToViewportPoint(p_world);
        return new Vector2(viewport.X * 1080f - 540f, viewport.Y * 1920f - 960f);
    }

    /// <summary>
    /// Makes an icon named "Loot" under the parent near the start and moves it to the target over
    /// <see cref="Seconds"/> with a back-in ease; then hands it to <paramref name="p_onArrive"/>.
    /// </summary>
    public static void Launch(Transform? p_parent, Sprite? p_sprite, Vector2 p_from, Vector2 p_to, Action<Image> p_onArrive)
    {
        var icon = new GameObject("Loot", true);
        var rect = (RectTransform)icon.transform;
        rect.SetParent(p_parent, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(IconSide, IconSide);
        rect.localScale = new Vector3(IconScale, IconScale, 1f);
        var image = icon.AddComponent<Image>();
        image.raycastTarget = false;
        image.sprite = p_sprite;
        var start = p_from + new Vector2(GameRandom.cosmetic.Range(-Scatter, Scatter), GameRandom.cosmetic.Range(-Scatter, Scatter));
        rect.anchoredPosition = start;
        KelvoTween.To(rect, 0f, 1f, Seconds)
            .SetEase(EaseType.BACK_IN)
            .OnUpdate(t => rect.anchoredPosition = Vector2.Lerp(start, p_to, t))
            .OnComplete(() => p_onArrive(image))
            .Start();
    }
}
