/*
 * Defines how each enemy kind is built: `Design` turns an `EnemyKind` into a body plan, one action
 * for the parts its looks share and an array of actions, one per look. Calling it places nothing,
 * because the parts are added only when an action is run with a `Dresser`. The shared action
 * supplies the head, forearms and hands, so each look has to add the torso, upper arms, pelvis,
 * thighs, shins and feet, through `Clothes` or piece by piece. Positions and sizes are in joint
 * space and mostly multiples of the plan, so they follow a change of proportions, while the bare
 * numbers among them do not.
 */
using System.Numerics;
using Engine;

public static partial class EnemyModels
{
    /// <summary>A kind: its proportions, the parts every look shares (skin, kind features) and its looks.</summary>
    sealed record KindDesign(BodyPlan plan, Action<Dresser> shared, Action<Dresser>[] looks);

    /// <summary>
    /// Builds a new design on each call. The default arm serves `Walker` and also any value outside
    /// the enum, so a kind added without an arm here comes out as a walker instead of failing.
    /// </summary>
    static KindDesign Design(EnemyKind p_kind) => p_kind switch
    {
        EnemyKind.Runner => Runner(),
        EnemyKind.Brute => Brute(),
        EnemyKind.Spitter => Spitter(),
        EnemyKind.Boss => Boss(),
        _ => Walker(),
    };

    /// <summary>
    /// Fetched once for the class and used for slabs, strips and bars, whose shape comes from the
    /// size vector alone.
    /// </summary>
    static readonly Mesh s_box = Mesh.Primitive(PrimitiveType.Cube);

    /// <summary>The shambler: an ordinary figure, a little stooped, in soldier's, worker's or everyday clothes.</summary>
    static KindDesign Walker() => new(
        new BodyPlan { spineTilt = 6f },
        d => Skin(d, Palette.SkinGreen),
        [
            d =>
            {
                // The arguments run shirt, sleeves, trousers, shoes. The trouser colour covers
                // pelvis, thighs and shins, and the sleeve colour reaches only to the elbow, since
                // the forearms belong to the shared skin.
                d.Clothes(Palette.ClothOlive, Palette.ClothOlive, Palette.ClothKhaki, Palette.Leather);
                Belt(d, Palette.Leather);
                var h = d.plan.head;
                d.Part(HumanoidRig.Head, "Helmet", LowPolyMesh.Prism(8, 0.72f), Palette.ArmyGreen, new Vector3(0f, h.Y * 0.86f, -0.01f),
                    new Vector3(h.X * 1.25f, h.Y * 0.42f, h.Z * 1.25f), new Vector3(-8f, 0f, 0f));
                Stain(d, new Vector3(0.1f, 0.32f, 1f), 0.14f);
            },
            d =>
            {
                d.Clothes(Palette.ClothDenim, Palette.ClothDenim, Palette.ClothDenim, Palette.Leather);
                var t = d.plan.torso;
                // Cut with the torso's own taper so its sides run parallel to the shirt, and made
                // wider (0.42 * 1.06 = 0.445) and deeper (0.24 * 1.1 = 0.264) so it covers the
                // shirt instead of sharing its faces.
                d.Part(HumanoidRig.Spine, "Vest", Dresser.Chest(d.plan.torsoTaper), Palette.ClothOchre, new Vector3(0f, t.Y * 0.55f, 0f),
                    new Vector3(t.X * 1.06f, t.Y * 0.7f, t.Z * 1.1f));
                var h = d.plan.head;
                d.Part(HumanoidRig.Head, "HardHat", LowPolyMesh.Prism(10, 0.8f), Palette.Hazard, new Vector3(0f, h.Y * 0.9f, 0f),
                    new Vector3(h.X * 1.15f, h.Y * 0.36f, h.Z * 1.15f));
                // Wider than the hat (0.27 * 1.45 = 0.39 against 0.31) but with a fixed thickness
                // of 0.025, so a taller head raises the brim without thickening it.
                d.Part(HumanoidRig.Head, "Brim", LowPolyMesh.Prism(10), Palette.Hazard, new Vector3(0f, h.Y * 0.74f, 0.02f),
                    new Vector3(h.X * 1.45f, 0.025f, h.Z * 1.5f));
            },
            d =>
            {
                // `Clothes` adds upper arms in any case, so bare arms are made by passing the skin
                // colour for the sleeves. It has to be the colour given to `Skin`, or the arm
                // changes colour at the elbow.
                d.Clothes(Palette.ClothWhite, Palette.SkinGreen, Palette.ClothBrown, Palette.ClothDark);
                Hair(d, Palette.Hair);
                Stain(d, new Vector3(-0.08f, 0.25f, 1f), 0.2f);
                Stain(d, new Vector3(0.12f, 0.42f, 1f), 0.1f);
            },
        ]);

    /// <summary>The sprinter: tall, thin and long-limbed, thrown forward at the hips.</summary>
    static KindDesign Runner() => new(
        new BodyPlan
        {
            thigh = 0.52f, shin = 0.52f, upperArm = 0.35f, forearm = 0.37f, arm = 0.085f, leg = 0.11f,
            shoulder = 0.2f, hip = 0.09f, torso = new(0.34f, 0.52f, 0.19f), torsoTaper = 1.15f, pelvis = new(0.27f, 0.18f, 0.18f),
            head = new(0.23f, 0.28f, 0.25f), hand = new(0.09f, 0.13f, 0.07f), spineTilt = 24f, headTilt = -14f, neck = 0.56f, armTilt = -12f,
            headForward = 0.06f,
        },
        d => Skin(d, Palette.SkinPale),
        [
            d =>
            {
                d.Clothes(Palette.ClothGrey, Palette.ClothGrey, Palette.ClothGrey, Palette.ClothWhite);
                // Tracksuit stripes down the sleeves and legs.
                d.Pair(HumanoidRig.LeftArm, HumanoidRig.RightArm, "Stripe", s_box, Palette.ClothRed,
                    new Vector3(d.plan.arm * 0.5f, -d.plan.upperArm * 0.5f, 0f), new Vector3(0.015f, d.plan.upperArm, 0.03f));
                // The strip is centred just outside the thigh's nominal half width: 0.11 * 0.56 =
                // 0.062 against 0.055. A smaller factor would sink it into the leg. `Pair` negates
                // x for the left leg, so a positive x means the outer side on both.
                d.Pair(HumanoidRig.LeftLeg, HumanoidRig.RightLeg, "Stripe", s_box, Palette.ClothRed,
                    new Vector3(d.plan.leg * 0.56f, -d.plan.thigh * 0.5f, 0f), new Vector3(0.015f, d.plan.thigh, 0.035f));
            },
            d =>
            {
                // Bare to the waist, ribs showing through a gash, in cut-off jeans.
                d.Torso(Palette.SkinPale);
                // The pieces are called singly because `Clothes` would give pelvis, thighs and
                // shins one colour, and here only the pelvis is denim above bare legs.
                d.UpperArms(Palette.SkinPale);
                d.Pelvis(Palette.ClothDenim);
                d.Thighs(Palette.SkinPale);
                // A second, thicker block over the upper half of the thigh: centred 0.13 below the
                // hip joint and 0.26 long, it runs from the joint to mid-thigh. Its factors of
                // 1.18 and 1.2 must stay above the thigh's own 1 and 1.05, or the skin shows
                // through.
                d.Pair(HumanoidRig.LeftLeg, HumanoidRig.RightLeg, "Shorts", Dresser.Limb, Palette.ClothDenim,
                    new Vector3(0f, -d.plan.thigh * 0.25f, 0f), new Vector3(d.plan.leg * 1.18f, d.plan.thigh * 0.5f, d.plan.leg * 1.2f));
                d.Shins(Palette.SkinPale);
                d.Feet(Palette.ClothDark);
                var t = d.plan.torso;
                // The ribs sit at 0.42, 0.54 and 0.66 of the torso's height. A depth factor of
                // 0.52 puts their centres just past the front face, which is at 0.5.
                for (var i = 0; i < 3; i++)
                    d.Part(HumanoidRig.Spine, "Rib", s_box, Palette.Bone, new Vector3(-0.06f, t.Y * (0.42f + 0.12f * i), t.Z * 0.52f), new Vector3(t.X * 0.36f, 0.025f, 0.02f));
                Stain(d, new Vector3(-0.06f, 0.54f, 1f), 0.18f);
            },
            d =>
            {
                d.Clothes(Palette.ClothDark, Palette.ClothDark, Palette.ClothDenim, Palette.ClothWhite);
                var t = d.plan.torso;
                // Hung on the spine and not on the head, so it lies behind the neck, leaves the
                // hair in view and does not turn with the head.
                d.Part(HumanoidRig.Spine, "Hood", Dresser.Limb, Palette.ClothDark, new Vector3(0f, t.Y * 0.98f, -t.Z * 0.35f),
                    new Vector3(t.X * 0.75f, 0.16f, t.Z * 0.9f), new Vector3(-20f, 0f, 0f));
                Hair(d, Palette.ClothOchre);
            },
        ]);

    /// <summary>The heavy: broad, barrel-chested and short-legged, with long thick arms and a small sunk head.</summary>
    static KindDesign Brute() => new(
        new BodyPlan
        {
            scale = 1.15f, thigh = 0.38f, shin = 0.36f, upperArm = 0.33f, forearm = 0.36f, arm = 0.19f, leg = 0.21f,
            shoulder = 0.4f, shoulderHeight = 0.47f, hip = 0.15f, neck = 0.52f, torso = new(0.74f, 0.6f, 0.44f), torsoTaper = 1.35f,
            pelvis = new(0.52f, 0.26f, 0.36f), head = new(0.25f, 0.26f, 0.27f), hand = new(0.2f, 0.19f, 0.2f), spineTilt = 18f, headTilt = -16f,
            armTilt = 38f, headForward = 0.1f,
        },
        d =>
        {
            Skin(d, Palette.SkinBruise);
            // The hump and belly are shared parts, so they are present under every look, and
            // clothing added by a look has to allow for them.
            Hump(d, Palette.SkinBruise, 0.7f);
            // A gut hanging over the belt.
            var t = d.plan.torso;
            // Centred 0.44 * 0.18 = 0.079 forward with a half depth of 0.198, the ball reaches
            // about 0.277, past the torso's front at 0.22. That is what makes it bulge out of
            // whatever shirt the look adds.
            d.Part(HumanoidRig.Spine, "Belly", LowPolyMesh.Ball(1), Palette.SkinBruise, new Vector3(0f, t.Y * 0.22f, t.Z * 0.18f),
                new Vector3(t.X * 0.8f, t.Y * 0.55f, t.Z * 0.9f));
        },
        [
            d =>
            {
                d.Torso(Palette.SkinBruise);
                d.UpperArms(Palette.SkinBruise);
                var t = d.plan.torso;
                // Both joints are the spine, so `Pair` serves only to mirror x and gives two
                // panels on one joint. Each is centred 0.244 from the middle and 0.311 wide, so
                // its inner edge is at about 0.089, leaving a gap of some 0.18 down the chest for
                // an open vest.
                d.Pair(HumanoidRig.Spine, HumanoidRig.Spine, "Vest", Dresser.Limb, Palette.ClothBrown, new Vector3(t.X * 0.33f, t.Y * 0.58f, 0f),
                    new Vector3(t.X * 0.42f, t.Y * 0.8f, t.Z * 1.1f));
                d.Pelvis(Palette.ClothOlive);
                d.Thighs(Palette.ClothOlive);
                d.Shins(Palette.ClothOlive);
                d.Feet(Palette.Leather);
                Stain(d, new Vector3(0.05f, 0.7f, 1f), 0.2f);
            },
            d =>
            {
                d.Clothes(Palette.Rust, Palette.Rust, Palette.Rust, Palette.ClothDark);
                Belt(d, Palette.ClothDark);
                // The ring is wider than the forearm it goes round: 0.19 * 1.3 = 0.247 against
                // 0.19 * 0.92 = 0.175. The side factor tips the two rings opposite ways.
                foreach (var (joint, side) in new[] { (HumanoidRig.LeftForearm, -1f), (HumanoidRig.RightForearm, 1f) })
                    d.Part(joint, "Shackle", LowPolyMesh.Ring(8, 0.6f), Palette.Gunmetal, new Vector3(0f, -d.plan.forearm * 0.8f, 0f),
                        new Vector3(d.plan.arm * 1.3f, 0.08f, d.plan.arm * 1.3f), new Vector3(0f, 0f, side * 6f));
            },
            d =>
            {
                d.Clothes(Palette.ClothDark, Palette.ClothDark, Palette.ClothDark, Palette.ClothDark);
                var t = d.plan.torso;
                // The taper 1.35 repeats this plan's `torsoTaper` as a literal, so a change to the
                // plan's taper has to be made here too for the plate to keep fitting the chest.
                d.Part(HumanoidRig.Spine, "ChestPlate", Dresser.Chest(1.35f), Palette.SteelDark, new Vector3(0f, t.Y * 0.6f, t.Z * 0.2f),
                    new Vector3(t.X * 0.92f, t.Y * 0.62f, t.Z * 0.8f));
                // The tilt of -12 is the right arm's, and `Pair` negates it for the left, so both
                // plates slope outwards. Hung on the arm joints, they swing with the arms and not
                // with the chest.
                d.Pair(HumanoidRig.LeftArm, HumanoidRig.RightArm, "Pauldron", LowPolyMesh.Prism(6, 0.7f), Palette.SteelDark, new Vector3(0.02f, 0.02f, 0f),
                    new Vector3(d.plan.arm * 1.9f, 0.13f, d.plan.arm * 1.8f), new Vector3(0f, 0f, -12f));
                var h = d.plan.head;
                d.Part(HumanoidRig.Head, "RiotHelmet", LowPolyMesh.Prism(8, 0.8f), Palette.Gunmetal, new Vector3(0f, h.Y * 0.72f, -0.01f),
                    new Vector3(h.X * 1.35f, h.Y * 0.7f, h.Z * 1.35f));
                // Set at 0.62 of the head's depth to clear the front of the helmet, and at 0.56 of
                // its height to lie before the eyes, which `Head` puts at 0.55. A glowing surface
                // needs the `Part` overload that takes a material, as the one taking a colour
                // makes a lit surface.
                d.Part(HumanoidRig.Head, "Visor", s_box, Surfaces.Glowing(Palette.Shade(Palette.LaserCyan, 0.35f), 0.3f), new Vector3(0f, h.Y * 0.56f, h.Z * 0.62f),
                    new Vector3(h.X * 1.05f, h.Y * 0.22f, 0.03f));
            },
        ]);

    /// <summary>The spitter: bent double under a swollen, glowing sac, with a bloated head and a dripping mouth.</summary>
    static KindDesign Spitter() => new(
        new BodyPlan
        {
            scale = 0.95f, arm = 0.08f, leg = 0.1f, torso = new(0.34f, 0.46f, 0.24f), pelvis = new(0.28f, 0.18f, 0.2f), shoulder = 0.2f,
            shoulderHeight = 0.42f, neck = 0.48f, head = new(0.38f, 0.36f, 0.38f), hand = new(0.1f, 0.12f, 0.07f), spineTilt = 38f, headTilt = -32f,
            armTilt = 30f, headForward = 0.08f,
        },
        d =>
        {
            Skin(d, Palette.SkinAcid);
            var t = d.plan.torso;
            var sac = Surfaces.Glowing(Palette.Shade(Palette.Acid, 0.75f), 0.25f);
            // The sac has a fixed size, so a change to the torso moves it but does not resize it.
            // At 0.46 across it is wider than the 0.34 torso and shows on both sides of it.
            d.Part(HumanoidRig.Spine, "Sac", LowPolyMesh.Ball(1), sac, new Vector3(0f, t.Y * 0.78f, -t.Z * 0.7f), new Vector3(0.46f, 0.44f, 0.4f));
            var boil = Surfaces.Glowing(Palette.Acid, 1.2f);
            // Here x is in units, while y and z are shares of the torso's full height and depth.
            // The first boil lands at (0.14, 0.437, -0.312), on the surface of the sac, so moving
            // or resizing the sac means placing the boils again.
            foreach (var at in (ReadOnlySpan<Vector3>)[new(0.14f, 0.95f, -1.3f), new(-0.12f, 0.7f, -1.45f), new(0.02f, 1.08f, -1.0f)])
                d.Part(HumanoidRig.Spine, "Boil", LowPolyMesh.Ball(0), boil, new Vector3(at.X, t.Y * at.Y, t.Z * at.Z), new Vector3(0.09f));
            var h = d.plan.head;
            // Reuses the boils' glowing material and hangs just below the mouth, at 0.16 of the
            // head's height against the mouth's 0.24.
            d.Part(HumanoidRig.Head, "Drool", s_box, boil, new Vector3(0f, h.Y * 0.16f, h.Z * 0.5f), new Vector3(h.X * 0.3f, h.Y * 0.14f, 0.03f));
        },
        [
            d =>
            {
                d.Clothes(Palette.ClothBrown, Palette.SkinAcid, Palette.ClothOlive, Palette.ClothDark);
                Stain(d, new Vector3(0.05f, 0.3f, 1f), 0.16f);
            },
            d =>
            {
                // A stained lab coat whose tails hang from the hips.
                d.Clothes(Palette.ClothWhite, Palette.ClothWhite, Palette.ClothGrey, Palette.ClothDark);
                // Hung on the hips because the spine leans 38 degrees in this plan: on the spine
                // joint the tails would swing out with the torso instead of hanging over the
                // thighs.
                d.Part(HumanoidRig.Hips, "CoatTails", Dresser.Limb, Palette.ClothWhite, new Vector3(0f, -0.2f, -0.02f),
                    new Vector3(d.plan.pelvis.X * 1.25f, 0.36f, d.plan.pelvis.Z * 1.3f));
                Stain(d, new Vector3(-0.07f, 0.2f, 1f), 0.14f);
                Stain(d, new Vector3(0.08f, 0.44f, 1f), 0.1f);
            },
            d =>
            {
                var skin = Palette.SkinAcid;
                d.Clothes(skin, skin, Palette.ClothGrey, Palette.ClothDark);
                var t = d.plan.torso;
                var boil = Surfaces.Lit(Palette.ClothRed);
                // The z values are shares of the full depth, so 0.5 is the front face and the
                // balls are half sunk in the skin. This differs from `Stain`, where the front face
                // is 1.
                foreach (var at in (ReadOnlySpan<Vector3>)[new(-0.1f, 0.3f, 0.5f), new(0.09f, 0.6f, 0.5f), new(0.13f, 0.2f, 0.45f)])
                    d.Part(HumanoidRig.Spine, "Sore", LowPolyMesh.Ball(0), boil, new Vector3(at.X, t.Y * at.Y, t.Z * at.Z), new Vector3(0.07f));
            },
        ]);

    /// <summary>The boss: a hulk twice a man's height with a hump, bone spikes and burning eyes.</summary>
    static KindDesign Boss() => new(
        new BodyPlan
        {
            scale = 1.9f, thigh = 0.4f, shin = 0.38f, upperArm = 0.34f, forearm = 0.38f, arm = 0.2f, leg = 0.22f,
            shoulder = 0.42f, shoulderHeight = 0.5f, hip = 0.16f, neck = 0.56f, torso = new(0.8f, 0.64f, 0.46f), torsoTaper = 1.35f,
            pelvis = new(0.54f, 0.26f, 0.36f), head = new(0.27f, 0.29f, 0.29f), hand = new(0.23f, 0.22f, 0.22f), spineTilt = 16f, headTilt = -14f,
            armTilt = 45f, headForward = 0.14f,
        },
        d =>
        {
            Skin(d, Palette.SkinSlate);
            var t = d.plan.torso;
            Hump(d, Palette.SkinSlate, 0.85f);
            // Bone spikes through the shoulders and back.
            var spike = LowPolyMesh.Prism(4, 0f);
            // The side factor sets both place and lean: on the right, x is 0.8 * 0.42 = 0.336 and
            // the roll is -28, which tips the point outwards, and the left is its mirror image.
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                d.Part(HumanoidRig.Spine, "Spike", spike, Palette.Bone, new Vector3(side * t.X * 0.42f, t.Y * 1.02f, -0.04f), new Vector3(0.1f, 0.34f, 0.1f),
                    new Vector3(-10f, 0f, -side * 28f));
            // Three spikes up the spine, at 0.45, 0.67 and 0.89 of the torso's height. The pitch
            // of -70 lays them back so that they point behind the figure, and -0.55 of the depth
            // starts them just outside the back.
            for (var i = 0; i < 3; i++)
                d.Part(HumanoidRig.Spine, "Spike", spike, Palette.Bone, new Vector3(0f, t.Y * (0.45f + 0.22f * i), -t.Z * 0.55f), new Vector3(0.08f, 0.26f, 0.08f),
                    new Vector3(-70f, 0f, 0f));
        },
        [
            d =>
            {
                // The butcher: a blood-smeared apron and a cleaver.
                d.Clothes(Palette.SkinSlate, Palette.SkinSlate, Palette.ClothDark, Palette.Leather);
                var t = d.plan.torso;
                d.Part(HumanoidRig.Spine, "Apron", s_box, Palette.ClothWhite, new Vector3(0f, t.Y * 0.42f, t.Z * 0.52f), new Vector3(t.X * 0.72f, t.Y * 0.9f, 0.03f));
                // The apron is split between two joints, so that the upper part leans with the
                // spine and the skirt stays with the hips.
                d.Part(HumanoidRig.Hips, "ApronSkirt", s_box, Palette.ClothWhite, new Vector3(0f, -0.18f, d.plan.pelvis.Z * 0.55f), new Vector3(d.plan.pelvis.X * 0.9f, 0.45f, 0.03f));
                // The z of 1.16 lifts the stain clear of the apron: 0.23 * 1.16 + 0.01 = 0.277,
                // while the apron's front is at about 0.254. With the usual 1 the stain would be
                // at 0.24, inside the cloth.
                Stain(d, new Vector3(0.08f, 0.35f, 1.16f), 0.22f);
                Stain(d, new Vector3(-0.12f, 0.6f, 1.16f), 0.14f);
                // The grip is half a hand's height past the end of the forearm, at y = -(0.38 +
                // 0.11) = -0.49, which is inside the fist. The blade is placed from the grip, so
                // both move together if the arm's proportions change.
                var grip = new Vector3(0f, -d.plan.forearm - d.plan.hand.Y * 0.5f, 0.02f);
                d.Part(HumanoidRig.RightForearm, "Handle", s_box, Palette.WoodDark, grip, new Vector3(0.05f, 0.05f, 0.22f));
                // The handle ends at z = 0.13 and the blade starts at 0.26 - 0.15 = 0.11, so they
                // overlap by 0.02 and look joined. Shortening either one needs a new offset.
                d.Part(HumanoidRig.RightForearm, "Cleaver", s_box, Palette.SteelLight, grip + new Vector3(0f, -0.06f, 0.24f), new Vector3(0.025f, 0.2f, 0.3f));
            },
            d =>
            {
                // The juggernaut: armour plates, a helmet and a red slit.
                d.Clothes(Palette.ClothGrey, Palette.ClothGrey, Palette.ClothGrey, Palette.ClothDark);
                var t = d.plan.torso;
                d.Part(HumanoidRig.Spine, "ChestPlate", Dresser.Chest(1.35f), Palette.SteelDark, new Vector3(0f, t.Y * 0.6f, t.Z * 0.16f),
                    new Vector3(t.X * 0.95f, t.Y * 0.66f, t.Z * 0.86f));
                d.Pair(HumanoidRig.LeftArm, HumanoidRig.RightArm, "Pauldron", LowPolyMesh.Prism(6, 0.7f), Palette.Steel, new Vector3(0.03f, 0.03f, 0f),
                    new Vector3(d.plan.arm * 2f, 0.16f, d.plan.arm * 1.9f), new Vector3(0f, 0f, -14f));
                // Moved forward by a quarter of the leg's thickness and only 0.6 of it deep, so
                // the plate stands out in front of the shin (0.121 against 0.097) while its back
                // edge stays hidden inside the leg.
                d.Pair(HumanoidRig.LeftShin, HumanoidRig.RightShin, "Greave", Dresser.Limb, Palette.SteelDark,
                    new Vector3(0f, -d.plan.shin * 0.45f, d.plan.leg * 0.25f), new Vector3(d.plan.leg * 1.05f, d.plan.shin * 0.8f, d.plan.leg * 0.6f));
                var h = d.plan.head;
                d.Part(HumanoidRig.Head, "Helmet", LowPolyMesh.Prism(6, 0.85f), Palette.Gunmetal, new Vector3(0f, h.Y * 0.62f, 0f),
                    new Vector3(h.X * 1.3f, h.Y * 0.95f, h.Z * 1.3f));
                // Placed at 0.66 of the head's depth, just beyond the helmet's half depth of 0.65,
                // so that the slit shows on its outside. It has to move out if the helmet grows.
                d.Part(HumanoidRig.Head, "Slit", s_box, Surfaces.Glowing(Palette.EyeGlow, 1.8f), new Vector3(0f, h.Y * 0.58f, h.Z * 0.66f),
                    new Vector3(h.X * 0.8f, 0.035f, 0.03f));
            },
            d =>
            {
                // The abomination: bare, ribs open round a glowing wound, more spikes down the arms.
                d.Clothes(Palette.SkinSlate, Palette.SkinSlate, Palette.ClothBrown, Palette.SkinSlate);
                var t = d.plan.torso;
                d.Part(HumanoidRig.Spine, "Wound", s_box, Surfaces.Glowing(Palette.Shade(Palette.EyeGlow, 0.7f), 0.9f), new Vector3(-0.1f, t.Y * 0.5f, t.Z * 0.53f),
                    new Vector3(0.16f, 0.22f, 0.04f), new Vector3(0f, 0f, 20f));
                // Four ribs, from 0.3 to 0.66 of the torso's height. Centred at x = 0.12 and 0.24
                // wide, they start at the middle line and so lie beside the wound, which is on the
                // other side.
                for (var i = 0; i < 4; i++)
                    d.Part(HumanoidRig.Spine, "Rib", s_box, Palette.Bone, new Vector3(0.12f, t.Y * (0.3f + 0.12f * i), t.Z * 0.52f), new Vector3(t.X * 0.3f, 0.03f, 0.025f),
                        new Vector3(0f, 0f, -8f));
                Stain(d, new Vector3(0.1f, 0.42f, 1.08f), 0.24f);
                var spike = LowPolyMesh.Prism(4, 0f);
                // Starts just outside the forearm (0.2 * 0.55 = 0.11 against a half width of
                // 0.092), and the roll of -70 points it outwards, mirrored on the left.
                d.Pair(HumanoidRig.LeftForearm, HumanoidRig.RightForearm, "Spike", spike, Palette.Bone, new Vector3(d.plan.arm * 0.55f, -d.plan.forearm * 0.4f, 0f),
                    new Vector3(0.06f, 0.2f, 0.06f), new Vector3(0f, 0f, -70f));
            },
        ]);

    // Skin every look shares: the head and the bare forearms and hands.
    static void Skin(Dresser p_dresser, Color p_skin)
    {
        // A look that called any of these three again would put a second copy over the first,
        // since nothing here replaces a part already on a joint.
        p_dresser.Head(p_skin);
        p_dresser.Forearms(p_skin);
        p_dresser.Hands(p_skin);
    }

    /// <summary>Muscle heaped between the shoulders, behind a head that sits low and forward.</summary>
    static void Hump(Dresser p_dresser, Color p_skin, float p_size)
    {
        // The size factor scales the ball but not its place. For the brute, 0.7 gives a width of
        // 0.74 * 0.75 * 0.7 = 0.39, still centred at 0.9 of the torso's height.
        var t = p_dresser.plan.torso;
        p_dresser.Part(HumanoidRig.Spine, "Hump", LowPolyMesh.Ball(1), p_skin, new Vector3(0f, t.Y * 0.9f, -t.Z * 0.12f),
            new Vector3(t.X * 0.75f * p_size, t.Y * 0.5f * p_size, t.Z * 1.1f * p_size));
    }

    static void Belt(Dresser p_dresser, Color p_color)
    {
        // The belt covers the pelvis's top edge: with a pelvis 0.2 high its centre is at 0.09, so
        // the 0.05 band spans 0.065 to 0.115 and the pelvis ends at 0.08. Its width and depth
        // factors keep it outside the cloth.
        var p = p_dresser.plan.pelvis;
        p_dresser.Part(HumanoidRig.Hips, "Belt", Dresser.Limb, p_color, new Vector3(0f, p.Y * 0.45f, 0f), new Vector3(p.X * 1.12f, 0.05f, p.Z * 1.15f));
    }

    static void Hair(Dresser p_dresser, Color p_color)
    {
        // A cap slightly wider than the skull and centred at 0.9 of its height, so it rises past
        // the crown: for a head 0.31 high it reaches about 0.326.
        var h = p_dresser.plan.head;
        p_dresser.Part(HumanoidRig.Head, "Hair", LowPolyMesh.Block(0.8f, 0.85f, -0.05f), p_color, new Vector3(0f, h.Y * 0.9f, -0.02f),
            new Vector3(h.X * 1.08f, h.Y * 0.3f, h.Z * 1.08f));
    }

    /// <summary>A blood stain on the torso's front: x across, y as a share of the torso's height, z as a share of half its depth.</summary>
    static void Stain(Dresser p_dresser, Vector3 p_at, float p_size)
    {
        // A z of 1 means the torso's nominal front face, and the added 0.01 is half the slab's
        // thickness, so its back rests on that face. For the walker's (0.1, 0.32, 1) the centre is
        // (0.1, 0.179, 0.13). The roll is taken from x, here 0.1 * 200 = 20 degrees, so stains at
        // different places lie at different angles yet come out the same on each build.
        var t = p_dresser.plan.torso;
        p_dresser.Part(HumanoidRig.Spine, "Stain", s_box, Palette.Blood, new Vector3(p_at.X, t.Y * p_at.Y, t.Z * 0.5f * p_at.Z + 0.01f),
            new Vector3(p_size, p_size * 0.8f, 0.02f), new Vector3(0f, 0f, p_at.X * 200f));
    }
}
