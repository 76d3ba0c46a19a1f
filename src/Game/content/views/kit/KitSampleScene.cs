/*
 * Lays out a fixed sample of the kit on one canvas, working from the top of a single panel to its
 * bottom. Build registers the sprites, makes the canvas, background and panel, then calls the
 * UIFactory methods with literal positions and values; Stat fills in the two numbers of a stat
 * row. No click handlers are added here, so the buttons only show their tints and ask for the
 * kit's click sound.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Every control and picture of the interface kit on one canvas, to look at and to try the pointer on.</summary>
public static class KitSampleScene
{
    public const string Name = "ui-kit";

    /// <summary>Where the primary button's centre sits, in reference units from the canvas's centre.</summary>
    public static readonly Vector2 PrimaryButtonPosition = new(-230f, 640f);

    public static void Build(Scene p_scene)
    {
        // Comes first because the controls below ask for their pictures by sprite name.
        SpriteAssets.RegisterAll();
        var canvas = UIFactory.Canvas("Canvas").transform;
        UIFactory.Image(RectLayout.Fill("Background", canvas), "white", UIFactory.SlateDeep);
        // Centred on the canvas with no offset, so a position from the panel's centre is also one
        // from the canvas's centre. PrimaryButtonPosition relies on this; moving the panel would
        // make it wrong.
        var panel = UIFactory.Panel("Panel", canvas, Anchor.Centre, Vector2.Zero, new Vector2(1020f, 1860f));
        UIFactory.Title(panel, "INTERFACE KIT");
        UIFactory.CloseButton(panel);

        UIFactory.PrimaryButton("Primary", panel, Anchor.Centre, PrimaryButtonPosition, new Vector2(400f, 130f), "BUILD");
        UIFactory.SecondaryButton("Secondary", panel, Anchor.Centre, new Vector2(230f, 640f), new Vector2(400f, 130f), "SELL");
        // A choice button starts with the unselected face, so only this one needs Select; "Other"
        // shows the default beside it.
        UIFactory.Select(UIFactory.ChoiceButton("Chosen", panel, Anchor.Centre, new Vector2(-330f, 480f), new Vector2(240f, 120f), "EASY"), true);
        UIFactory.ChoiceButton("Other", panel, Anchor.Centre, new Vector2(-70f, 480f), new Vector2(240f, 120f), "HARD");
        UIFactory.IconButton("Pause", panel, Anchor.Centre, new Vector2(130f, 480f), 120f, "icon_pause");
        UIFactory.IconButton("Speed1", panel, Anchor.Centre, new Vector2(270f, 480f), 120f, "icon_speed_1x");
        UIFactory.IconButton("Speed2", panel, Anchor.Centre, new Vector2(410f, 480f), 120f, "icon_speed_2x");

        // Counters draw the text as given, so any digit grouping must already be in the string.
        UIFactory.Counter("Bolts", panel, Anchor.Centre, new Vector2(-300f, 330f), 300f, "icon_bolt", "1.250");
        UIFactory.Counter("Energy", panel, Anchor.Centre, new Vector2(0f, 330f), 260f, "icon_energy", "85");
        UIFactory.Counter("Coins", panel, Anchor.Centre, new Vector2(290f, 330f), 260f, "icon_coin", "40");
        UIFactory.Counter("Health", panel, Anchor.Centre, new Vector2(-300f, 220f), 300f, "icon_heart", "20");
        UIFactory.Counter("Wave", panel, Anchor.Centre, new Vector2(0f, 220f), 260f, "icon_skull", "3/12");

        UIFactory.CheckBox("Music", panel, Anchor.Centre, new Vector2(-220f, 100f), 400f, "MUSIC", true);
        UIFactory.CheckBox("Bloom", panel, Anchor.Centre, new Vector2(220f, 100f), 400f, "BLOOM", false);

        Stat(panel, "Range", -20f, "RANGE", "4.5", "5");
        Stat(panel, "Damage", -100f, "DAMAGE", "12", "18");
        // The fill's right anchor goes to 0.6 of the track, 516 of its 860 units.
        UIFactory.SetProgress(UIFactory.ProgressBar("Bar", panel, Anchor.Centre, new Vector2(0f, -200f), new Vector2(860f, 60f), UIFactory.Amber), 0.6f);

        string[] resists = ["resist_gun", "resist_flame", "resist_laser", "resist_lightning", "resist_none"];
        // Each name serves as both object name and sprite id. Five icons 200 apart run from x =
        // -400 to 400, centred on the panel.
        for (var i = 0; i < resists.Length; i++) UIFactory.Icon(resists[i], panel, Anchor.Centre, new Vector2(-400f + i * 200f, -310f), 110f, resists[i]);
        for (var rank = 1; rank <= 15; rank++)
        {
            // Ranks count from 1 but cells from 0, eight to a row. Rank 8 gives row 0, column 7 (x
            // = 420); rank 9 wraps to row 1, column 0 (x = -420, y = -540); rank 15 ends at column
            // 6.
            var (row, column) = Math.DivRem(rank - 1, 8);
            UIFactory.Icon("Rank" + rank, panel, Anchor.Centre, new Vector2(-420f + column * 120f, -430f - row * 110f), 100f, "rank_" + rank);
        }
        string[] turrets = ["turret_gun", "turret_laser", "turret_flame", "turret_lightning"];
        for (var i = 0; i < turrets.Length; i++) UIFactory.Icon(turrets[i], panel, Anchor.Centre, new Vector2(-360f + i * 240f, -720f), 230f, turrets[i]);
    }

    /// <summary>
    /// StatRow leaves both value labels empty, so they are found by child name and filled
    /// afterwards. The names must match those StatRow uses: a failed lookup is not checked and
    /// would throw.
    /// </summary>
    static void Stat(Transform p_panel, string p_name, float p_y, string p_caption, string p_now, string p_next)
    {
        var row = UIFactory.StatRow(p_name, p_panel, Anchor.Centre, new Vector2(0f, p_y), 860f, p_caption);
        row.Find("StatCurrent")!.GetComponent<TextLabel>()!.text = p_now;
        row.Find("StatNext")!.GetComponent<TextLabel>()!.text = p_next;
    }
}
