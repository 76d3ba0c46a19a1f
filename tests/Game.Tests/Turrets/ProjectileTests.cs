/*
 * Checks a projectile's flight apart from a gun: Launch creates one under EffectsParent and starts
 * it, and the tests step physics-sized frames until it switches itself off. They then read where
 * it stopped, the Impact effect found by name, and the count in the gun's static pool. That count
 * is expected to be 0 when a test starts.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

public sealed class ProjectileTests : TurretTestBase
{
    readonly Template _bullet;

    public ProjectileTests()
    {
        BuildStage();
        var impact = new Template("Impact", () => new GameObject("Impact").AddComponent<ParticleSystem>().gameObject);
        _bullet = new Template("Bullet", () =>
        {
            var projectile = new GameObject("Bullet").AddComponent<ProjectileController>();
            projectile.impactTemplate = impact;
            return projectile.gameObject;
        });
    }

    ProjectileController Launch(Vector3 p_from, float p_speed)
    {
        var projectile = EngineObject.Instantiate(_bullet, stage.EffectsParent).GetComponent<ProjectileController>()!;
        projectile.Speed = p_speed;
        projectile.Initialize(stage, 5f, p_from, Quaternion.Identity);
        return projectile;
    }

    Collider Slab(float p_z, float p_thickness)
    {
        var slab = new GameObject("Slab");
        slab.transform.SetParent(stage.transform, false);
        slab.transform.position = new Vector3(0f, 1f, p_z);
        var box = slab.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, p_thickness);
        return box;
    }

    /// <summary>
    /// Null until a shot has hit something, as the effect is first made then.
    /// </summary>
    Transform? Impact => stage.EffectsParent.Find("Impact");

    [Theory]
    [InlineData(10f, 0.05f)]
    [InlineData(400f, 0.05f)]
    [InlineData(2000f, 0.5f)]
    public void A_shot_hits_what_it_passed_within_one_physics_step(float p_speed, float p_thickness)
    {
        Slab(3f, p_thickness);
        var shot = Launch(new Vector3(0f, 1f, 0f), p_speed);

        StepUntil(() => !shot.gameObject.activeSelf, 200, Time.fixedDeltaTime);

        // Slab centre less half its thickness, 3 - 0.05 / 2 = 2.975 for the thin one: the shot
        // must stop at the near face however far a step would carry it past.
        var front = 3f - p_thickness / 2f;
        Assert.Equal(front, shot.transform.position.Z, 3);
        Assert.Equal(front, Impact!.position.Z, 3);
        // The impact faces out of the surface it hit.
        Assert.Equal(-1f, Impact.forward.Z, 3);
        Assert.Equal(1, GunTurretController.pooledProjectiles);
    }

    [Fact]
    public void Every_impact_is_the_one_shared_effect_moved_and_restarted()
    {
        Slab(3f, 0.2f);
        var first = Launch(new Vector3(0f, 1f, 0f), 50f);
        StepUntil(() => !first.gameObject.activeSelf, 50, Time.fixedDeltaTime);
        var impact = Impact!.GetComponent<ParticleSystem>()!;
        // Stopped by hand, so that isPlaying at the end can only come from the second hit.
        impact.Stop(true);

        // Launched 0.5 to the side, still within the slab's 1 either way, so a moved effect shows
        // in X.
        var second = Launch(new Vector3(0.5f, 1f, 0f), 50f);
        StepUntil(() => !second.gameObject.activeSelf, 50, Time.fixedDeltaTime);

        Assert.Single(stage.EffectsParent.children, c => c.name == "Impact");
        Assert.Equal(0.5f, impact.transform.position.X, 3);
        Assert.True(impact.isPlaying);
    }

    [Fact]
    public void A_shot_that_hits_nothing_flies_its_longest_flight_and_goes_back_to_the_pool()
    {
        var shot = Launch(Vector3.Zero, 50f);

        // The longest flight must end between 1.9 s and 2.1 s.
        StepSeconds(1.9f, Time.fixedDeltaTime);
        Assert.True(shot.gameObject.activeSelf);

        StepSeconds(0.2f, Time.fixedDeltaTime);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Equal(1, GunTurretController.pooledProjectiles);
        Assert.Null(Impact);
    }
}
