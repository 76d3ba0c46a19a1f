/*
 * Builds each enemy model in code and checks the hierarchy, sizes, colours, physics bodies and
 * effects that gameplay looks up by name or by child index. Child 0 of an enemy is the model,
 * whose own child 0 is Root with the looks after it, while the health bar and the particle effects
 * hang from the enemy itself. Most checks read the tree straight after Build; those on animation,
 * physics, the bar and particles change something and then step the engine before they read the
 * result. ModelBounds and LeftEdge supply the measurements.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Models;

/// <summary>The enemy models have the shape gameplay relies on: the rig, the looks, the ragdoll, the bar and the effects.</summary>
public sealed class EnemyModelsTests : EngineTestBase
{
    /// <summary>
    /// Read from the enum, so a newly added kind runs through each theory here without being
    /// listed.
    /// </summary>
    public static TheoryData<EnemyKind> Kinds => new(Enum.GetValues<EnemyKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FirstChildHoldsRootThenTheLooksAndTheClipsFindEveryJoint(EnemyKind p_kind)
    {
        var enemy = EnemyModels.Build(p_kind);
        var model = enemy.transform.GetChild(0);
        Assert.Equal(EnemyModels.ModelName, model.name);
        Assert.Equal("Root", model.GetChild(0).name);
        Assert.True(model.childCount - 1 >= 3, $"{model.childCount - 1} looks");
        // Index 0 is Root, so the looks start at 1; a child without a BodyVariant among them would
        // break picking a look by index.
        for (var i = 1; i < model.childCount; i++) Assert.NotNull(model.GetChild(i).gameObject.GetComponent<BodyVariant>());
        foreach (var joint in HumanoidRig.joints) Assert.NotNull(model.Find(joint));

        var animator = model.gameObject.GetComponent<Animator>()!;
        foreach (var state in new[] { "walk", "idle", "die_front", "die_back", "hit" })
        {
            // Each state is stepped so that its clip is really applied to the joints; the check
            // that follows relies on the log, which must hold no warning after all five states.
            animator.Play(state);
            Step(3);
        }
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PickingALookAsGameplayDoesShowsOnlyThatLooksParts(EnemyKind p_kind)
    {
        var enemy = EnemyModels.Build(p_kind);
        Step();
        var model = enemy.transform.GetChild(0);
        for (var pick = 1; pick < model.childCount; pick++)
        {
            // All looks are hidden before one is shown, so two never show together. Root is passed
            // over by name because it has to stay active whichever look is picked.
            for (var i = 0; i < model.childCount; i++)
                if (model.GetChild(i).name != "Root") model.GetChild(i).gameObject.SetActive(false);
            model.GetChild(pick).gameObject.SetActive(true);

            var variants = EnemyModels.Variants(enemy);
            // Variant v belongs to child v + 1, because Root takes index 0: pick 1 must show the
            // parts of variants[0] and no others. activeInHierarchy also counts a part hidden
            // through its parent. No step lies between the switch and this check, so the parts
            // must follow at once.
            for (var v = 0; v < variants.Count; v++)
                Assert.All(variants[v].parts, p => Assert.Equal(v == pick - 1, p.activeInHierarchy));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void LooksDifferInClothesColoursOrProps(EnemyKind p_kind)
    {
        // Each look becomes one string of sorted name and colour pairs, so two looks with the same
        // parts in another order count as equal.
        var looks = EnemyModels.Variants(EnemyModels.Build(p_kind))
            .Select(v => string.Join(";", v.parts.Select(p => $"{p.name}:{p.GetComponent<MeshRenderer>()!.material!.color}").Order()))
            .ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // A single look without parts would still pass as distinct, with an empty string, so
        // emptiness is checked separately.
        Assert.All(EnemyModels.Variants(EnemyModels.Build(p_kind)), v => Assert.NotEmpty(v.parts));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void StandsOnTheGroundWithTheBarAboveTheHead(EnemyKind p_kind)
    {
        var enemy = EnemyModels.Build(p_kind);
        var bounds = ModelBounds(enemy);
        // The lowest point of the meshes may sink 0.08 below the ground at height 0 or float 0.04
        // above it.
        Assert.InRange(bounds.min.Y, -0.08f, 0.04f);
        var bar = enemy.transform.Find(EnemyModels.HealthBarName)!;
        Assert.InRange(bar.position.Y - bounds.max.Y, 0.1f, 0.8f);
    }

    /// <summary>Each kind reads by its outline against the walker: size of the standing model and height of its hips.</summary>
    [Fact]
    public void KindsReadApartBySilhouette()
    {
        // Sizes are whole-model bounds, so props and clothes count towards width and height, while
        // the hips are read from the joint itself.
        var size = Enum.GetValues<EnemyKind>().ToDictionary(k => k, k => ModelBounds(EnemyModels.Build(k)).size);
        var hips = Enum.GetValues<EnemyKind>().ToDictionary(k => k, k => EnemyModels.Build(k).transform.GetChild(0).Find(HumanoidRig.Hips)!.position.Y);
        var walker = size[EnemyKind.Walker];
        // Both halves are needed: hips more than 8% higher than the walker's and a narrower
        // outline, so a walker merely scaled up fails.
        Assert.True(hips[EnemyKind.Runner] > hips[EnemyKind.Walker] * 1.08f && size[EnemyKind.Runner].X < walker.X, $"runner {size[EnemyKind.Runner]} against {walker}");
        Assert.True(hips[EnemyKind.Brute] < hips[EnemyKind.Walker] * 1.15f, "the brute stands on short legs for its size");
        Assert.True(size[EnemyKind.Brute].X > walker.X * 1.4f, $"brute {size[EnemyKind.Brute]} against {walker}");
        Assert.True(size[EnemyKind.Spitter].Y < walker.Y, $"spitter {size[EnemyKind.Spitter]} against {walker}");
        Assert.True(size[EnemyKind.Boss].Y > walker.Y * 1.6f && size[EnemyKind.Boss].X > size[EnemyKind.Brute].X, $"boss {size[EnemyKind.Boss]}");
    }

    /// <summary>The figure is drawn larger to read at the window's size; the body gameplay collides and paths with is not.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheFigureIsDrawnLargerThanTheBodyGameplayGivesIt(EnemyKind p_kind)
    {
        var enemy = EnemyModels.Build(p_kind, out var body);
        var drawn = ModelBounds(enemy).size;
        // All three axes must grow by the same factor; the small tolerance only absorbs float
        // rounding from merging the bounds.
        Assert.True(Vector3.Distance(drawn, body * EnemyModels.ShownLarger) < 1e-3f, $"drawn {drawn}, body {body}");

        // The collider and the agent are sized from the unscaled body. With a body 1 wide and 0.6
        // deep, the larger side gives a collider radius of 0.35 and an agent radius of 0.4. The
        // comparisons have no tolerance, so the builder must arrive at the same float values.
        var template = EngineObject.Instantiate(EnemyTemplateBuilder.Enemy(p_kind), null);
        var collider = template.GetComponent<CapsuleCollider>()!;
        Assert.Equal(body.Y, collider.height);
        Assert.Equal(MathF.Max(body.X, body.Z) * 0.35f, collider.radius);
        Assert.Equal(MathF.Max(body.X, body.Z) * 0.4f, template.GetComponent<NavMeshAgent>()!.radius);
    }

    /// <summary>Each kind wears a skin of its own, far from the others' and from the sandy road it walks on.</summary>
    [Fact]
    public void KindsHaveSkinsOfTheirOwnThatStandOutOnTheRoad()
    {
        // Alpha is left out, so the distances below measure colour alone.
        Vector3 Rgb(Color p_color) => new(p_color.r, p_color.g, p_color.b);
        var skins = Enum.GetValues<EnemyKind>().ToDictionary(k => k,
            k => Rgb(EnemyModels.Build(k).transform.GetChild(0).Find(HumanoidRig.Head)!.Find("Skull")!.gameObject.GetComponent<MeshRenderer>()!.material!.color));
        foreach (var (kind, skin) in skins)
        {
            Assert.True(Vector3.Distance(skin, Rgb(Palette.Sand)) > 0.2f, $"{kind}'s skin {skin} on the sand {Rgb(Palette.Sand)}");
            // Comparing enum values takes each pair once and keeps a kind from being compared with
            // itself.
            foreach (var (other, otherSkin) in skins)
                if (other > kind) Assert.True(Vector3.Distance(skin, otherSkin) > 0.15f, $"{kind} {skin} against {other} {otherSkin}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RagdollIsKinematicOutOfTheWayOfRaysAndFallsWhenLetGo(EnemyKind p_kind)
    {
        var enemy = EnemyModels.Build(p_kind);
        var bodies = enemy.GetComponentsInChildren<Rigidbody>();
        Assert.True(bodies.Length >= 7);
        Assert.Equal("Hips", bodies[0].name);
        Assert.All(bodies, b => Assert.True(b.isKinematic));
        Assert.All(enemy.GetComponentsInChildren<Collider>(), c => Assert.Equal(EnemyModels.RagdollLayer, c.layer));
        // The ray runs at height 1 from z = -5 to z = 5, across the spot where the figure stands,
        // and must pass through the ragdoll's colliders without a hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out _, 10f));

        var head = enemy.transform.GetChild(0).Find(HumanoidRig.Head)!;
        var standing = head.position.Y;
        // The animator is switched off before the bodies are released, so that physics alone moves
        // the joints.
        enemy.transform.GetChild(0).gameObject.GetComponent<Animator>()!.enabled = false;
        foreach (var body in bodies) body.isKinematic = false;
        StepSeconds(2f);
        Assert.True(head.position.Y < standing * 0.5f, $"the head fell from {standing} only to {head.position.Y}");
    }

    [Fact]
    public void BarFillFollowsItsOwnMaterialFromTheLeftEdge()
    {
        var first = EnemyModels.Build(EnemyKind.Walker).transform.Find(EnemyModels.HealthBarName)!;
        var second = EnemyModels.Build(EnemyKind.Walker).transform.Find(EnemyModels.HealthBarName)!;
        var material = first.gameObject.GetComponent<MeshRenderer>()!.material!;
        // Each bar needs a material of its own; with a shared one, setting the fill on one enemy
        // would change the bars of others.
        Assert.NotSame(material, second.gameObject.GetComponent<MeshRenderer>()!.material);
        var fill = first.Find("Fill")!;
        var fullLeft = LeftEdge(fill);

        material.SetFloat(HealthBarFill.FillProperty, 0.25f);
        Step();
        // The fill shrinks about its centre, so it must also move left to hold its edge: going
        // from full to 0.25 shifts the centre by 0.375 of Inset.
        Assert.Equal(fullLeft, LeftEdge(fill), 4);
        Assert.Equal(0.25f * HealthBarFill.Inset, fill.localScale.X, 4);
        Assert.Equal(HealthBarFill.Inset, second.Find("Fill")!.localScale.X, 4);

        material.SetFloat(HealthBarFill.FillProperty, 0f);
        Step();
        // At zero the fill's renderer is switched off, not just scaled down to nothing.
        Assert.False(fill.gameObject.GetComponent<MeshRenderer>()!.enabled);
        // With the bar itself hidden, a fill set back to 1 must stay hidden too, so the fill
        // depends on the bar's renderer as well as on the value.
        first.gameObject.GetComponent<MeshRenderer>()!.enabled = false;
        material.SetFloat(HealthBarFill.FillProperty, 1f);
        Step();
        Assert.False(fill.gameObject.GetComponent<MeshRenderer>()!.enabled);
        // Shown again with its fill unchanged, the bar shows its fill again.
        first.gameObject.GetComponent<MeshRenderer>()!.enabled = true;
        Step();
        Assert.True(fill.gameObject.GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal(HealthBarFill.Inset, fill.localScale.X, 4);
    }

    [Fact]
    public void BurningAndStunnedWaitForGameplayAndBloodSpraysWhenEmitted()
    {
        var enemy = EnemyModels.Build(EnemyKind.Brute);
        Step(30);
        var burning = enemy.transform.Find(EnemyModels.BurningName)!.gameObject.GetComponent<ParticleSystem>()!;
        var stunned = enemy.transform.Find(EnemyModels.StunnedName)!.gameObject.GetComponent<ParticleSystem>()!;
        var blood = enemy.transform.Find(EnemyModels.BloodName)!.gameObject.GetComponent<ParticleSystem>()!;
        // Thirty steps without a particle show that no effect starts by itself when the enemy is
        // built.
        Assert.All(enemy.GetComponentsInChildren<ParticleSystem>(), s => Assert.Equal(0, s.particleCount));

        burning.Play();
        stunned.Play();
        blood.Emit(8);
        Step(20);
        Assert.True(burning.particleCount > 5 && stunned.particleCount > 5);
        // Exactly 8 means that the emitted drops are all still alive after 20 steps and that the
        // system adds none of its own.
        Assert.Equal(8, blood.particleCount);
        Assert.True(enemy.transform.Find(EnemyModels.BurningName + "/Fumes")!.gameObject.GetComponent<ParticleSystem>()!.isPlaying);
    }

    [Fact]
    public void KindsAreFoundByIdAndTemplateKey()
    {
        Assert.Equal(EnemyKind.Spitter, EnemyModels.KindOf("spitter"));
        Assert.Equal(EnemyKind.Boss, EnemyModels.KindOf("zombie_boss"));
        Assert.Null(EnemyModels.KindOf("zombie_ghost"));
        Assert.Equal("zombie_runner", EnemyModels.Build("runner")!.name);
        Assert.Null(EnemyModels.Build("ghost"));
        // The two unknown names above leave one warning between them, not two.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    static float LeftEdge(Transform p_fill) => p_fill.localPosition.X - p_fill.localScale.X * 0.5f;

    /// <summary>
    /// Measures only the model under child 0, so the bar and the effects beside it do not enlarge
    /// the result. The box starts from the first renderer instead of an empty box, which would pull
    /// the origin in; a model without meshes fails on that index.
    /// </summary>
    static Bounds ModelBounds(GameObject p_enemy)
    {
        var renderers = p_enemy.transform.GetChild(0).gameObject.GetComponentsInChildren<MeshRenderer>();
        var bounds = renderers[0].bounds;
        foreach (var r in renderers)
        {
            bounds.Encapsulate(r.bounds.min);
            bounds.Encapsulate(r.bounds.max);
        }
        return bounds;
    }
}
