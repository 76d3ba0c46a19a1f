/*
 * Builds the ranking screen's objects once and leaves the figures to its components. Build hangs
 * background, totals panel and rows under one root, and hands the labels that change, still empty,
 * to RankingScreen. Row does the same per difficulty with a RankingRow. InterfaceCanvas calls
 * Compose before Build, so the graph knows the screen by Name alone, and the root must carry that
 * same name.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The ranking screen: the player's name, all stars and stages won, and one row per difficulty with its bar of stars.</summary>
public sealed class RankingScreenView : View
{
    /// <summary>
    /// Also sets the spacing of the rows: Build adds 24 to its height for the step from one row to
    /// the next.
    /// </summary>
    static readonly Vector2 RowSize = new(960f, 250f);

    public override string Name => "RankingScreen";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        var screen = root.gameObject.AddComponent<RankingScreen>();
        UIFactory.Image(RectLayout.Fill("Background", root), "white", UIFactory.SlateDeep);
        // The anchors run past the root, from -0.3 to 1.3 of its width, so the glow's sides fall
        // outside the screen.
        UIFactory.Image(RectLayout.Box("Glow", root, new Vector2(-0.3f, 0.5f), new Vector2(1.3f, 0.95f)), "glow", UIFactory.Amber.WithAlpha(0.08f));
        UIFactory.Label(UIFactory.Place("Title", root, Anchor.Top, new Vector2(0f, -205f), new Vector2(960f, 90f)), "RANKING", 68f, UIFactory.TextWhite);
        screen.NameText = UIFactory.Label(UIFactory.Place("Name", root, Anchor.Top, new Vector2(0f, -268f), new Vector2(960f, 44f)), "", 30f, UIFactory.TextMuted);
        // The name has one line of 44 units, so a long one is cut instead of running on.
        screen.NameText.overflow = TextOverflowMode.Truncate;

        var totals = UIFactory.Panel("Totals", root, Anchor.Top, new Vector2(0f, -500f), new Vector2(960f, 360f));
        UIFactory.Icon("Star", totals, Anchor.Centre, new Vector2(-290f, 0f), 240f, "star");
        UIFactory.Label(UIFactory.Place("StarsCaption", totals, Anchor.Centre, new Vector2(150f, 110f), new Vector2(560f, 50f)), "STARS WON", 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        screen.TotalStarsText = UIFactory.Label(UIFactory.Place("Stars", totals, Anchor.Centre, new Vector2(150f, 20f), new Vector2(560f, 120f)), "", 100f, UIFactory.Amber, TextAlignment.MiddleLeft);
        // Caption and value share the 560 units of the star count above: the caption takes -130 to
        // 210, the value 210 to 430.
        UIFactory.Label(UIFactory.Place("StagesCaption", totals, Anchor.Centre, new Vector2(40f, -100f), new Vector2(340f, 50f)), "STAGES WON", 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        screen.TotalStagesText = UIFactory.Label(UIFactory.Place("Stages", totals, Anchor.Centre, new Vector2(320f, -100f), new Vector2(220f, 50f)), "", 40f, UIFactory.TextWhite, TextAlignment.MiddleLeft);

        // Difficulties are consecutive integers here, and d - 1 counts the rows above: difficulty
        // 1 sits at -850, 2 at -1124, 3 at -1398.
        for (var d = GameData.Easy; d <= GameData.Hard; d++) Row(root, d, new Vector2(0f, -850f - (d - 1) * (RowSize.Y + 24f)));
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.Screen(AppScreen.Ranking, Name);

    static void Row(RectTransform p_root, int p_difficulty, Vector2 p_position)
    {
        var name = DifficultySelector.Name(p_difficulty);
        var box = UIFactory.Panel(name, p_root, Anchor.Top, p_position, RowSize);
        var row = box.gameObject.AddComponent<RankingRow>();
        // Ties the row to its difficulty; the rows are otherwise built alike.
        row.Difficulty = p_difficulty;
        UIFactory.Label(UIFactory.Place("Difficulty", box, Anchor.Centre, new Vector2(-220f, 55f), new Vector2(440f, 70f)), name, 52f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
        UIFactory.Icon("Star", box, Anchor.Centre, new Vector2(170f, 55f), 70f, "star");
        row.StarsText = UIFactory.Label(UIFactory.Place("Stars", box, Anchor.Centre, new Vector2(330f, 55f), new Vector2(230f, 70f)), "", 48f, UIFactory.Amber, TextAlignment.MiddleLeft);
        UIFactory.Label(UIFactory.Place("StagesCaption", box, Anchor.Centre, new Vector2(-300f, -45f), new Vector2(280f, 50f)), "STAGES", 32f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        row.StagesText = UIFactory.Label(UIFactory.Place("Stages", box, Anchor.Centre, new Vector2(-140f, -45f), new Vector2(160f, 50f)), "", 36f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
        // The bar starts at x -10, just right of the stage count, whose box ends at -60.
        row.Bar = UIFactory.ProgressBar("Bar", box, Anchor.Centre, new Vector2(210f, -45f), new Vector2(440f, 44f), UIFactory.Amber);
    }
}
