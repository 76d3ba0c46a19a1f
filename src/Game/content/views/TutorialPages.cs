/*
 * Builds the tutorial's pages in one pass as children of a parent the caller hands in, and keeps
 * no state once that is done. Build calls Page once per page, and each call lays out the title,
 * picture frame and text, then runs a callback that fills the frame. The callbacks draw with the
 * small helpers at the end, which place everything by offsets from the centre of the frame or
 * panel they are given. A page's index is its place among the parent's children, so the order of
 * the calls in Build is the order of the pages, and the parent has to start empty.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The tutorial's eleven pages: 0 to 7 teach a first stage (pads and bolts, the four turrets, resistances, boosts,
/// mines, stars, energy), 8 to 10 the turrets screen (ranks and coins). Each is a title, a picture put together from
/// the game's sprites, and a few lines; hidden and transparent until it is shown.
/// </summary>
public static class TutorialPages
{
    /// <summary>
    /// Nothing ties this number to the Page calls in Build: adding or removing a page means
    /// changing both.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// With the text box centred at -220 and 330 high, its top is at -55, while the picture's lower
    /// edge is at 250 - 270 = -20. That leaves 35 units between them, so a taller picture or text
    /// box needs the other moved.
    /// </summary>
    static readonly Vector2 PictureAt = new(0f, 250f);
    /// <summary>
    /// Scene derives its size from this, but the other pictures use fixed offsets that suit 860 by
    /// 540 and do not follow a change here.
    /// </summary>
    static readonly Vector2 PictureSize = new(860f, 540f);
    static readonly Color GunColor = Color.FromBytes(0xE8, 0xC1, 0x5A);
    /// <summary>
    /// Also tints the glows on the boost and energy pages, so a change here shows there too.
    /// </summary>
    static readonly Color LaserColor = Color.FromBytes(0x3C, 0xE0, 0xFF);
    static readonly Color FlameColor = Color.FromBytes(0xFF, 0x7A, 0x1A);
    static readonly Color LightningColor = Color.FromBytes(0xC9, 0xA8, 0xFF);

    /// <summary>
    /// The name is the only mark of a page's index: 3 gives "Page3". Code that looks a page up by
    /// name should get the name from here.
    /// </summary>
    public static string PageName(int p_index) => "Page" + p_index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Call it once per parent: a second call on the same one would carry on numbering from Page11.
    /// The amounts in the texts and pictures, such as "-5", "+8" and "10 S", are plain strings
    /// rather than values read from the game's data, so they have to be edited by hand when the
    /// rules change.
    /// </summary>
    public static void Build(Transform p_parts)
    {
        Page(p_parts, "BUILD ON THE PADS",
            "Zombies walk the sandy path to your base. Tap an empty concrete pad beside it to build a turret there. Building costs bolts, and every zombie you stop drops more.",
            p => Scene(p, "tutorial_pads"));
        Page(p_parts, "GUN AND LASER",
            "GUN: cheap and quick to fire, the turret to start with. LASER: a steady beam that keeps burning into one zombie, best against the tough brutes.",
            p =>
            {
                Turret(p, -210f, "turret_gun", "GUN", GunColor, null, "CHEAP AND QUICK");
                Turret(p, 210f, "turret_laser", "LASER", LaserColor, null, "STEADY DAMAGE");
            });
        Page(p_parts, "FLAME AND LIGHTNING",
            "FLAME sets zombies alight and they keep burning, but spitters resist fire. LIGHTNING strikes one zombie at a time and stuns it; the boss is immune to it.",
            p =>
            {
                Turret(p, -210f, "turret_flame", "FLAME", FlameColor, "resist_flame", "SPITTERS RESIST");
                Turret(p, 210f, "turret_lightning", "LIGHTNING", LightningColor, "resist_lightning", "BOSS IMMUNE");
            });
        Page(p_parts, "READ THE NEXT WAVE",
            "Before a wave comes, its shields show what those zombies resist: under a flame shield fire barely hurts them. The plain shield means they resist nothing. Answer with another kind of turret.",
            NextWave);
        Page(p_parts, "BOOST WITH ENERGY",
            "Tap a turret you built and press BOOST: for ten seconds it deals double damage. A boost costs energy.",
            p =>
            {
                // The glow comes before the turret so that the turret is drawn over it.
                UIFactory.Image(UIFactory.Place("Aura", p, Anchor.Centre, new Vector2(-210f, 20f), new Vector2(460f, 460f)), "glow", LaserColor.WithAlpha(0.45f));
                UIFactory.Icon("Turret", p, Anchor.Centre, new Vector2(-210f, 20f), 320f, "turret_gun");
                UIFactory.Icon("Energy", p, Anchor.Centre, new Vector2(60f, 40f), 130f, "icon_energy");
                Arrow(p, new Vector2(170f, 40f), 70f);
                Line(p, "Double", new Vector2(290f, 40f), new Vector2(180f, 110f), "x2", 96f, UIFactory.Amber);
                Line(p, "Seconds", new Vector2(180f, -130f), new Vector2(420f, 60f), "DAMAGE FOR 10 S", 36f, UIFactory.TextMuted);
            });
        Page(p_parts, "MINES",
            "A mine on the path blows up under the first zombie that steps on it, and hurts every zombie close by.",
            p => Scene(p, "tutorial_mine"));
        Page(p_parts, "EARN STARS",
            "Win a stage for one star; with half of your base's health left for two, with nearly all of it for three. Each new star pays bolts, energy and coins.",
            p =>
            {
                string[] shares = ["A WIN", "HALF HEALTH", "NEARLY ALL"];
                for (var k = 0; k < 3; k++)
                {
                    // The stars stand at x -260, 0 and 260; the captions below are 250 wide, which
                    // leaves 10 units between neighbours.
                    UIFactory.Icon("Star" + k, p, Anchor.Centre, new Vector2(-260f + k * 260f, 120f), 170f, "star");
                    Line(p, "Share" + k, new Vector2(-260f + k * 260f, 10f), new Vector2(250f, 50f), shares[k], 32f, UIFactory.TextMuted);
                }
                UIFactory.Counter("Health", p, Anchor.Centre, new Vector2(-160f, -170f), 260f, "icon_heart", "20");
                Arrow(p, new Vector2(20f, -170f), 60f);
                UIFactory.Counter("Reward", p, Anchor.Centre, new Vector2(200f, -170f), 260f, "icon_coin", "+8");
            });
        Page(p_parts, "ENERGY",
            "Every stage costs energy to play, and to play again after a loss. Stars, free videos and the shop refill it.",
            p =>
            {
                UIFactory.Image(UIFactory.Place("Glow", p, Anchor.Centre, new Vector2(0f, 40f), new Vector2(600f, 480f)), "glow", LaserColor.WithAlpha(0.3f));
                UIFactory.Icon("Energy", p, Anchor.Centre, new Vector2(0f, 60f), 260f, "icon_energy");
                UIFactory.Counter("Cost", p, Anchor.Centre, new Vector2(-150f, -180f), 240f, "icon_energy", "-5");
                Line(p, "Play", new Vector2(140f, -180f), new Vector2(300f, 88f), "PER STAGE", 40f, UIFactory.TextMuted);
            });
        Page(p_parts, "TURRET RANKS",
            "Each kind of turret has a rank. In a stage you upgrade its turrets with bolts up to that rank, and no further.",
            p =>
            {
                // Counts from 1 because the rank is part of the sprite's name, so r - 1 gives the
                // column: x is -300, 0 and 300.
                for (var r = 1; r <= 3; r++)
                {
                    var rank = r.ToString(CultureInfo.InvariantCulture);
                    UIFactory.Icon("Rank" + rank, p, Anchor.Centre, new Vector2(-300f + (r - 1) * 300f, 30f), 180f, "rank_" + rank);
                    Line(p, "RankName" + rank, new Vector2(-300f + (r - 1) * 300f, -110f), new Vector2(240f, 60f), "RANK " + rank, 40f, UIFactory.TextMuted);
                    // An arrow stands halfway to the next rank, at -150 and 150; the last rank has
                    // none after it.
                    if (r < 3) Arrow(p, new Vector2(-150f + (r - 1) * 300f, 30f), 60f);
                }
            });
        Page(p_parts, "RANKS COST COINS",
            "Raise a kind's rank here with coins. A rank stays for good, in every stage you play.",
            p =>
            {
                string[] kinds = ["icon_turret_gun", "icon_turret_laser", "icon_turret_flame", "icon_turret_lightning"];
                // Four icons 200 apart run from -300 to 300, and at 170 wide they leave 30 units
                // between them.
                for (var i = 0; i < kinds.Length; i++) UIFactory.Icon("Kind" + i, p, Anchor.Centre, new Vector2(-300f + i * 200f, 90f), 170f, kinds[i]);
                UIFactory.Icon("Rank", p, Anchor.Centre, new Vector2(-150f, -150f), 130f, "rank_4");
                UIFactory.Counter("Price", p, Anchor.Centre, new Vector2(120f, -150f), 280f, "icon_coin", "30");
            });
        Page(p_parts, "WHERE COINS COME FROM",
            "Coins come from new stars, from some of the zombies, and from the shop, which also trades coins for bolts.",
            p =>
            {
                string[] sources = ["star", "icon_skull", "icon_pack"];
                string[] names = ["NEW STARS", "ZOMBIES", "THE SHOP"];
                // The two arrays are read with the same index, so they must stay in step.
                for (var i = 0; i < sources.Length; i++)
                {
                    UIFactory.Icon("Source" + i, p, Anchor.Centre, new Vector2(-260f + i * 260f, 110f), 150f, sources[i]);
                    Line(p, "SourceName" + i, new Vector2(-260f + i * 260f, 5f), new Vector2(250f, 50f), names[i], 32f, UIFactory.TextMuted);
                }
                UIFactory.Image(UIFactory.Place("Glow", p, Anchor.Centre, new Vector2(0f, -170f), new Vector2(420f, 240f)), "glow", UIFactory.Amber.WithAlpha(0.3f));
                UIFactory.Icon("Coin", p, Anchor.Centre, new Vector2(0f, -170f), 130f, "icon_coin");
            });
    }

    static void Page(Transform p_parts, string p_title, string p_text, Action<RectTransform> p_picture)
    {
        // The child count is read before the new page joins the parent, so the first page becomes
        // Page0 and the eleventh Page10.
        var page = RectLayout.Fill(PageName(p_parts.childCount), p_parts);
        // Two things hide a page, this alpha and the inactive object set at the end; whatever
        // shows it has to undo both.
        page.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        UIFactory.Title(page, p_title);
        var picture = UIFactory.Place("Picture", page, Anchor.Centre, PictureAt, PictureSize);
        UIFactory.Image(picture, "panel_flat", UIFactory.SlateDeep, p_sliced: true);
        // Runs at once, while the page is being built, and after the frame has its background, so
        // what it adds lies on top as the frame's children.
        p_picture(picture);
        var text = UIFactory.Label(UIFactory.Place("Text", page, Anchor.Centre, new Vector2(0f, -220f), new Vector2(840f, 330f)), p_text, 42f, UIFactory.TextWhite);
        text.wordWrap = true;
        page.gameObject.SetActive(false);
    }

    static void Scene(RectTransform p_picture, string p_sprite)
    {
        // Leaves a margin of 20 units on each side, 820 by 500 in all; keeping the sprite's
        // proportions can widen it along one axis.
        var image = UIFactory.Image(UIFactory.Place("Scene", p_picture, Anchor.Centre, Vector2.Zero, PictureSize - new Vector2(40f, 40f)), p_sprite, Color.white);
        image.preserveAspect = true;
    }

    // A turret kind: its picture and name in its colour, and a note on it beside the shield that stops it, if any.
    static void Turret(RectTransform p_picture, float p_x, string p_sprite, string p_name, Color p_color, string? p_shield, string p_note)
    {
        UIFactory.Icon(p_name + "Picture", p_picture, Anchor.Centre, new Vector2(p_x, 60f), 320f, p_sprite);
        Line(p_picture, p_name + "Name", new Vector2(p_x, -140f), new Vector2(380f, 70f), p_name, 52f, p_color);
        // A shield pushes the note 30 units right to make room. For the flame turret at -210 the
        // shield is centred at -340 and the note at -180; without a shield the note stays centred
        // under the name.
        var noteX = p_x;
        if (p_shield is not null)
        {
            UIFactory.Icon(p_name + "Shield", p_picture, Anchor.Centre, new Vector2(p_x - 130f, -210f), 64f, p_shield);
            noteX += 30f;
        }
        Line(p_picture, p_name + "Note", new Vector2(noteX, -210f), new Vector2(300f, 50f), p_note, 30f, UIFactory.TextMuted);
    }

    // The next-wave panel as the stage shows it, and what each shield means.
    static void NextWave(RectTransform p_picture)
    {
        var hud = UIFactory.Place("Panel", p_picture, Anchor.Centre, new Vector2(0f, 130f), new Vector2(720f, 150f));
        UIFactory.Image(hud, "bar_back", Color.white, p_sliced: true);
        UIFactory.Icon("Skull", hud, Anchor.Left, new Vector2(80f, 0f), 110f, "icon_skull");
        // Placed from the centre of the panel, not of the picture, as are the icons in the same
        // row.
        Line(hud, "Time", new Vector2(-120f, 0f), new Vector2(200f, 100f), "12s", 60f, UIFactory.TextWhite);
        UIFactory.Icon("Flame", hud, Anchor.Centre, new Vector2(110f, 0f), 110f, "resist_flame");
        UIFactory.Icon("Lightning", hud, Anchor.Centre, new Vector2(240f, 0f), 110f, "resist_lightning");
        string[] shields = ["resist_gun", "resist_laser", "resist_flame", "resist_lightning", "resist_none"];
        string[] names = ["GUN", "LASER", "FLAME", "LIGHTNING", "NONE"];
        for (var i = 0; i < shields.Length; i++)
        {
            // Five columns at -320, -160, 0, 160 and 320. The captions are as wide as the step, so
            // they touch without overlapping, and the outermost end at 400, inside the picture's
            // half width of 430. A sixth shield would need a smaller step.
            var x = -320f + i * 160f;
            UIFactory.Icon("Shield" + i, p_picture, Anchor.Centre, new Vector2(x, -90f), 110f, shields[i]);
            Line(p_picture, "ShieldName" + i, new Vector2(x, -175f), new Vector2(160f, 44f), names[i], 28f, UIFactory.TextMuted);
        }
    }

    /// <summary>
    /// The object's name is fixed, so a picture with two arrows, as on the ranks page, has two
    /// children of the same name.
    /// </summary>
    static void Arrow(RectTransform p_parent, Vector2 p_at, float p_size) =>
        UIFactory.Image(UIFactory.Place("Arrow", p_parent, Anchor.Centre, p_at, new Vector2(p_size, p_size)), "icon_speed_1x", UIFactory.Amber).preserveAspect = true;

    static void Line(Transform p_parent, string p_name, Vector2 p_at, Vector2 p_size, string p_text, float p_fontSize, Color p_color) =>
        UIFactory.Label(UIFactory.Place(p_name, p_parent, Anchor.Centre, p_at, p_size), p_text, p_fontSize, p_color);
}
