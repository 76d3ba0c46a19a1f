using System.Collections;
using System.Numerics;
using Engine;
using Kelvo;

public sealed partial class HitExtension
{
    const float CorpseSeconds = 10f;
    const int CorpsesKept = 30;
    const float SunkHeight = -0.5f;
    const float SinkSeconds = 1f;
    const float DeathPoseSeconds = 2f;
    const float RagdollImpulse = 100f;
    const float RoarChance = 0.9997f;
    const int RoarLimit = 3;
    const float RoarSeconds = 1f;

    // Roars are stopped by the tween engine's timer, which outlives the enemy: a roar never stays counted as running.
    static readonly Action[] s_stopRoar = Enumerable.Range(1, SoundIds.EnemyRoarCount).Select(static n => (Action)(() => AudioManager.StopSound(SoundIds.EnemyRoar(n)))).ToArray();

    /// <summary>One blood burst for every enemy, moved and restarted at each bursting death.</summary>
    static ParticleSystem? s_bloodBurst;

    /// <summary>The model has a ragdoll: rigid bodies under the enemy that death by burning or stun may let fall.</summary>
    public bool hasRagdoll;

    bool _dying;
    float _deadTime;
    bool _removalStarted;

    static HitExtension()
    {
        EngineRuntime.resetting += static () => s_bloodBurst = null;
    }

    /// <summary>
    /// Kills the enemy, once: <see cref="AppEvents.OnEnemyDead"/> (its handlers still see it alive), then it leaves the
    /// register and stops. A bursting death (every death by a hit) sprays blood and removes it at the end of the frame;
    /// any other leaves a corpse that falls by an animation or its ragdoll.
    /// </summary>
    public void Die(Vector3 p_fromPosition, bool p_explode, float p_force)
    {
        if (IsDead) return;
        _dying = true;
        fire?.Stop();
        stun?.Stop();
        AudioManager.PlaySound(SoundIds.EnemyDeath(GameRandom.cosmetic.Range(1, SoundIds.EnemyDeathCount + 1)), 0);
        var character = Character;
        if (character.GetExtension<EnemyBaseExtension>() is { } enemy) AppEvents.OnEnemyDead.Raise(enemy);
        FlagsUtils.Set(ref character.State, CharacterState.Dead);
        character.StageController?.RemoveCharacter(character.group, character);
        if (NavigationAgent is { } agent)
        {
            agent.isStopped = true;
            agent.enabled = false;
        }
        GetComponent<BehaviourTreeOwner>()?.StopBehaviour();
        if (GetComponent<Collider>() is { } collider) collider.enabled = false;

        var position = transform.position;
        var angle = GameRandom.cosmetic.Range(0, 360);
        if (p_explode)
        {
            BurstBlood(position, transform.rotation);
            DecalManager.DrawBloodDecal(position, angle, 1f);
            Destroy(gameObject);
            return;
        }
        DecalManager.DrawBloodDecal(position, angle, 0.4f);
        if (GameRandom.cosmetic.value > 0.5f || !hasRagdoll)
        {
            PlayState(p_fromPosition.Z > position.Z ? CharacterAnimationSetup.DieFrontState : CharacterAnimationSetup.DieBackState, 0f);
            StartRoutine(StillAfterDeathPose());
        }
        else
        {
            SetAnimatorEnabled(false);
            ToggleRagdoll(p_enabled: true, position - p_fromPosition, p_force);
            StartRoutine(RagdollOffAfterFall());
        }
    }

    /// <summary>
    /// Only while the stage is active: lets the rigid bodies under the enemy fall (or holds them again), pushing the
    /// first one along the force vector when there is one. The bodies' colliders take part only while they fall.
    /// </summary>
    public void ToggleRagdoll(bool p_enabled, Vector3 p_forceVector, float p_forceMagnitude)
    {
        if (!StageActive) return;
        var bodies = GetComponentsInChildren<Rigidbody>(true);
        foreach (var body in bodies) body.isKinematic = !p_enabled;
        SetRagdollColliders(p_enabled);
        if (p_enabled && p_forceVector != Vector3.Zero && bodies.Length > 0)
            bodies[0].AddForce(Vector3.Normalize(p_forceVector) * p_forceMagnitude * RagdollImpulse, ForceMode.Impulse);
    }

    /// <summary>
    /// Switches the colliders below the enemy's own object (the ragdoll's): a held ragdoll needs none, and a thousand
    /// enemies' limbs moving with the clips would cost physics every frame.
    /// </summary>
    void SetRagdollColliders(bool p_enabled)
    {
        foreach (var collider in GetComponentsInChildren<Collider>(true))
            if (collider.gameObject != gameObject) collider.enabled = p_enabled;
    }

    // A corpse lies for a while; when the stage holds many, it sinks into the floor and goes.
    void UpdateCorpse()
    {
        _deadTime += Time.deltaTime;
        if (_deadTime <= CorpseSeconds || _removalStarted) return;
        if (transform.parent?.gameObject.GetComponent<EnemyManager>() is not { } manager || manager.transform.childCount <= CorpsesKept) return;
        _removalStarted = true;
        StartRoutine(Sink());
    }

    IEnumerator Sink()
    {
        var from = transform.position.Y;
        for (var elapsed = 0f; elapsed < SinkSeconds; elapsed += Time.deltaTime)
        {
            SetHeight(Mathf.Lerp(from, SunkHeight, elapsed / SinkSeconds));
            yield return null;
        }
        SetHeight(SunkHeight);
        Destroy(gameObject);
    }

    void SetHeight(float p_y)
    {
        var position = transform.position;
        transform.position = new Vector3(position.X, p_y, position.Z);
    }

    IEnumerator StillAfterDeathPose()
    {
        yield return new WaitForSeconds(DeathPoseSeconds);
        if (StageActive) SetAnimatorEnabled(false);
    }

    IEnumerator RagdollOffAfterFall()
    {
        yield return new WaitForSeconds(DeathPoseSeconds);
        ToggleRagdoll(p_enabled: false, Vector3.Zero, 0f);
    }

    void SetAnimatorEnabled(bool p_enabled)
    {
        if (AnimationPlayer is { } player) player.enabled = p_enabled;
    }

    void BurstBlood(Vector3 p_position, Quaternion p_rotation)
    {
        if (!s_bloodBurst.IsAlive())
        {
            s_bloodBurst = null;
            if (AssetReferencer.Instance?.bloodExplosionTemplate is not { } template) return;
            var parent = Character.StageController?.EffectsParent;
            s_bloodBurst = Instantiate(template, p_position, p_rotation, parent).GetComponentInChildren<ParticleSystem>();
            if (s_bloodBurst is null) return;
        }
        s_bloodBurst!.transform.SetPositionAndRotation(p_position, p_rotation);
        s_bloodBurst.Restart();
    }

    // Now and then a living enemy roars, only while the stage runs.
    void MaybeRoar()
    {
        if (GameRandom.cosmetic.value <= RoarChance || Stage is not { active: true, paused: false }) return;
        var number = GameRandom.cosmetic.Range(1, SoundIds.EnemyRoarCount + 1);
        AudioManager.PlaySound(SoundIds.EnemyRoar(number), RoarLimit);
        KelvoTween.DelayedCall(RoarSeconds, s_stopRoar[number - 1]);
    }
}
