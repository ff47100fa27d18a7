/*
 * Runs the fight from the moment both pets stand at their places until the pet runs off. Two
 * coroutines work side by side: DetectPet drives the jump, the cloud and the hiding, while
 * WaitAtPoint follows it through petsInPosition and fightFx, then waits for the spray. The cloud's
 * enter and exit events start and stop a third coroutine that shows damage to the player. EndFight
 * undoes what the fight set up before the wish is satisfied, and WishJob then plays the run.
 * OnDestroy uses the same Release, StopDamage and StopListeningToCloud, so these have to cope with
 * state that is already cleared.
 */
using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using Qel.Audio;
using Qel.Interactions;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

public sealed partial class StopFightWishBehavour
{
    private PauseJob? _runOff;
    private Action<Collider>? _onFightEnter;
    private Action<Collider>? _onFightExit;
    private PlayerTrigger? _cloudTrigger;
    private WaitForSeconds? _tick;

    /// <summary>Waits for both pets at their places, then makes them jump at each other and vanish into the cloud.</summary>
    public IEnumerator DetectPet()
    {
        var companion = aggressorWish is not null && aggressorWish ? aggressorWish.Behaviour as StopFightAggressorWishBehavour : null;
        // WaitAtPoint holds until this flag turns true, so it is cleared before the polling
        // starts.
        petsInPosition = false;
        _tick ??= new WaitForSeconds(detectionTick);
        while (!(onPosition && companion is not null && companion && companion.OnPosition)) yield return _tick;

        SetBusy(true);
        yield return _tick;

        petsInPosition = true;
        applyRootMotion = true;
        companion.applyRootMotion = true;
        Jump(meController, me);
        Jump(otherController, other);
        // Read before the next yield, so it holds the standing height from before the jump
        // animation plays out; Hide puts both bodies back on it.
        float height = Transform.Position.Y;
        yield return new WaitForSeconds(fightFxDelay);

        MakeCloud();
        // The delay already spent is taken off, so the pets vanish one full jump after take-off:
        // with the defaults 0.3 s, then 0.7 s, makes 1 s.
        yield return new WaitForSeconds(jumpAnimationDuration - fightFxDelay);

        Hide(me, height);
        Hide(other, height);
        applyRootMotion = false;
        companion.applyRootMotion = false;
        // The coroutine is ending, so its handle is dropped and OnDestroy has nothing left to
        // stop.
        cDetection = null;
    }

    /// <summary>The damage effect now and again every damage interval while the player stands in the cloud.</summary>
    public IEnumerator StartDamageLoop()
    {
        // With the defaults this is 0.5 + 1.5 = 2 seconds from one effect to the next; the first
        // shows at once.
        var interval = new WaitForSeconds(damageFxDuration + damageFxDelay);
        while (true)
        {
            if (PlayerDamageVFX.IsAnyInstanceActive) PlayerDamageVFX.Instance.Show();
            yield return interval;
        }
    }

    public void OnFightEnter(Collider player)
    {
        // A second enter without an exit would otherwise overwrite cDamage and leave the earlier
        // loop running with no handle to stop it.
        StopDamage();
        cDamage = StartCoroutine(StartDamageLoop());
    }

    public void OnFightExit(Collider player) => StopDamage();

    protected override IEnumerator WaitAtPoint()
    {
        while (!petsInPosition) yield return null;
        Activate();
        while (fightFx is null || !fightFx) yield return null;

        PlaceSprayTarget(fightFx.Transform.Position);
        // Starting at zero makes the first hiss play on the first pass; after that the value
        // counts down by frame time from the repeat duration.
        float hiss = 0f;
        while (!isSprayApplied && State == WishBehaviourState.Active)
        {
            if (hiss <= 0f)
            {
                SoundManager.Instance.PlaySound(AudioClipID.cat_fight_hiss, false, Transform, 1f);
                hiss = _repeatWishSoundDuration;
            }
            else hiss -= Time.DeltaTime;
            // An opponent that is gone or inactive ends the fight by the same path as the spray.
            if (other is null || !other || !other.GameObject.ActiveInHierarchy) break;
            yield return null;
        }
        EndFight();
        Satisfied();
    }

    /// <summary>The run away after the fight; the base then completes the wish.</summary>
    protected override IEnumerator WishJob()
    {
        if (pet is not null) pet.Enabled = true;
        // Without a run clip for this skeleton, or without a controller, the job ends here and the
        // pet does not run off.
        if (runAnim?.GetAnimation(skeletonType) is not { } run || controller is null) yield break;
        // Remembered so the loop below can tell when the run has replaced the old state; root
        // motion comes on only once the transition is over.
        int before = controller.currentStateInd;
        controller.Play(run);
        while (controller.currentStateInd == before || controller.IsInTransition()) yield return null;
        applyRootMotion = true;
        yield return (_runOff ??= new PauseJob()).Restart(1f, false);
    }

    private void EndFight()
    {
        if (waterSprayTrigger is not null && waterSprayTrigger) Destroy(waterSprayTrigger.GameObject);
        waterSprayTrigger = null;
        StopListeningToCloud();
        StopDamage();
        Release(me);
        Release(other);
        if (fightFx is not null && fightFx)
        {
            GameObject cloud = fightFx.GameObject;
            cloud.Transform.SetParent(null, true);
            foreach (ParticleEmitter puffs in cloud.GetComponentsInChildren<ParticleEmitter>()) puffs.Stop();
            Destroy(cloud, CloudFadeSeconds);
        }
        // Cleared so that OnDestroy does not remove the cloud at once, which would cut short its
        // fade.
        fightFx = null;
        if (aggressorWish is not null && aggressorWish && aggressorWish.Behaviour is StopFightAggressorWishBehavour companion && companion) companion.Sprayed();
        StopRepeatWishSound();
    }

    /// <summary>Halfway between the pets, in the pet's own space, then loose in the scene.</summary>
    private void MakeCloud()
    {
        if (fightFxTemplate is null) return;
        GameObject cloud = fightFxTemplate.Instantiate(Transform);
        Vector3 local = cloud.Transform.LocalPosition;
        // Only the forward offset is replaced, with half the fighting distance: 0.5 gives 0.25. It
        // must be set while the cloud is still a child, because after detaching, the local
        // position is no longer relative to the pet.
        cloud.Transform.LocalPosition = new Vector3(local.X, local.Y, fightDistance * 0.5f);
        cloud.Transform.SetParent(null, true);
        fightFx = cloud.GetComponentInChildren<ParticleEmitter>() ?? cloud.AddComponent<ParticleEmitter>();
        _cloudTrigger = cloud.GetComponentInChildren<PlayerTrigger>();
        if (_cloudTrigger is null) return;
        // The delegates are kept in fields, so StopListeningToCloud removes the very ones added
        // here.
        _onFightEnter ??= OnFightEnter;
        _onFightExit ??= OnFightExit;
        _cloudTrigger.OnEnter += _onFightEnter;
        _cloudTrigger.OnExit += _onFightExit;
    }

    /// <summary>
    /// Builds the target as a separate object without a parent, so it does not go away with the
    /// pet; EndFight and OnDestroy destroy it themselves.
    /// </summary>
    private void PlaceSprayTarget(Vector3 at)
    {
        var go = new GameObject(SprayTargetName) { Layer = LayerMask.NameToLayer(InteractableFinder.InteractableLayerName) };
        go.Transform.Position = at;
        SphereCollider volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = SprayTargetRadius;
        waterSprayTrigger = go.AddComponent<WaterSprayTrigger>();
        waterSprayTrigger.interactableName = triggerLocKey;
        waterSprayTrigger.SetStopFightWish(this);
    }

    private void StopListeningToCloud()
    {
        if (_cloudTrigger is not null && _cloudTrigger)
        {
            _cloudTrigger.OnEnter -= _onFightEnter;
            _cloudTrigger.OnExit -= _onFightExit;
        }
        _cloudTrigger = null;
    }

    private void StopDamage()
    {
        if (cDamage is not null) StopCoroutine(cDamage);
        cDamage = null;
    }

    private void SetBusy(bool busy)
    {
        if (meController?.petItem is { } mine) mine.busy = busy;
        if (otherController?.petItem is { } theirs) theirs.busy = busy;
    }

    private void Jump(PetController? fighter, Pet? body)
    {
        // The clip is chosen by each body's own skeleton; a pet without one skips the jump, but
        // the timing in DetectPet stays the same.
        if (fighter is null || body is null || jumpAnimation?.GetAnimation(body.SkeletonType) is not { } jump) return;
        fighter.animatorController.Play(jump);
    }

    /// <summary>
    /// Release reverses the invisibility and the disabled colliders, but not the height set here.
    /// </summary>
    private static void Hide(Pet? body, float height)
    {
        if (body is null || !body) return;
        body.SetInvisible();
        SetColliders(body, false);
        Vector3 at = body.Transform.Position;
        body.Transform.Position = new Vector3(at.X, height, at.Z);
    }

    /// <summary>Shown again, solid and free to be picked up.</summary>
    private static void Release(Pet? body)
    {
        if (body is null || !body) return;
        body.SetVisible();
        SetColliders(body, true);
        if (body.GetComponent<PetController>()?.petItem is { } item) item.busy = false;
    }

    private static void SetColliders(Pet body, bool enabled)
    {
        for (int i = 0; i < body.colliders.Count; i++)
            if (body.colliders[i]) body.colliders[i].Enabled = enabled;
    }
}
