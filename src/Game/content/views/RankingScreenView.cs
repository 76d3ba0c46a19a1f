using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The ranking screen: the player's name, all stars and stages won, and one row per difficulty with its bar of stars.</summary>
public sealed class RankingScreenView : View
{
    public override string Name => "RankingScreen";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        var screen = root.gameObject.AddComponent<RankingScreen>();
        UIFactory.Image(UIFactory.Fill("Background", root), "white", UIFactory.SlateDeep);
        UIFactory.Image(UIFactory.Box("Glow", root, new Vector2(-0.3f, 0.5f), new Vector2(1.3f, 0.95f)), "glow", UIFactory.Amber.WithAlpha(0.08f));
        UIFactory.Label(UIFactory.Box("Title", root, new Vector2(0.05f, 0.865f), new Vector2(0.95f, 0.92f)), "RANKING", 64f, UIFactory.TextWhite);
        screen.NameText = UIFactory.Label(UIFactory.Box("Name", root, new Vector2(0.05f, 0.83f), new Vector2(0.95f, 0.86f)), "", 32f, UIFactory.TextMuted);
        screen.NameText.overflow = TextOverflowMode.Truncate;

        var totals = UIFactory.Box("Totals", root, new Vector2(0.08f, 0.62f), new Vector2(0.92f, 0.81f));
        UIFactory.Image(totals, "panel", Color.white, true);
        UIFactory.Image(ViewLayout.Rect("Star", totals, new Vector2(-300f, 20f), new Vector2(170f, 170f)), "star", Color.white);
        UIFactory.Label(UIFactory.Box("StarsCaption", totals, new Vector2(0.32f, 0.6f), new Vector2(0.95f, 0.9f)), "STARS", 34f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        screen.TotalStarsText = UIFactory.Label(UIFactory.Box("Stars", totals, new Vector2(0.32f, 0.3f), new Vector2(0.95f, 0.66f)), "", 84f, UIFactory.Amber, TextAlignment.MiddleLeft);
        screen.TotalStagesText = UIFactory.Label(UIFactory.Box("Stages", totals, new Vector2(0.32f, 0.06f), new Vector2(0.95f, 0.32f)), "", 34f, UIFactory.TextWhite, TextAlignment.MiddleLeft);

        for (var d = GameData.Easy; d <= GameData.Hard; d++)
        {
            var top = 0.58f - (d - 1) * 0.15f;
            Row(root, d, new Vector2(0.08f, top - 0.135f), new Vector2(0.92f, top));
        }
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.Screen(AppScreen.Ranking, Name);

    static void Row(RectTransform p_root, int p_difficulty, Vector2 p_min, Vector2 p_max)
    {
        var box = UIFactory.Box(DifficultySelector.Name(p_difficulty), p_root, p_min, p_max);
        UIFactory.Image(box, "panel", Color.white, true);
        var row = box.gameObject.AddComponent<RankingRow>();
        row.Difficulty = p_difficulty;
        UIFactory.Label(UIFactory.Box("Difficulty", box, new Vector2(0.05f, 0.55f), new Vector2(0.5f, 0.9f)), DifficultySelector.Name(p_difficulty), 44f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
        UIFactory.Image(ViewLayout.Rect("Star", box, new Vector2(130f, 55f), new Vector2(60f, 60f)), "star", Color.white);
        row.StarsText = UIFactory.Label(UIFactory.Box("Stars", box, new Vector2(0.64f, 0.55f), new Vector2(0.95f, 0.9f)), "", 44f, UIFactory.Amber, TextAlignment.MiddleLeft);
        row.StagesText = UIFactory.Label(UIFactory.Box("Stages", box, new Vector2(0.05f, 0.08f), new Vector2(0.45f, 0.42f)), "", 30f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        var bar = UIFactory.Box("Bar", box, new Vector2(0.45f, 0.15f), new Vector2(0.95f, 0.38f));
        UIFactory.Image(bar, "bar_back", Color.white, true);
        var fill = UIFactory.Box("Fill", bar, Vector2.Zero, new Vector2(0f, 1f));
        UIFactory.Image(fill, "bar_fill", UIFactory.Amber, true);
        row.BarFill = fill;
    }
}
