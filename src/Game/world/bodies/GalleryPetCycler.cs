using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// Runs a pet of the animation gallery through a fixed programme of clips, switching them the way the pet
/// clip player does (the next generic state's slot, then the "State" parameter), and moves the pet by the
/// clips' root motion in the steps that travel. The programme starts again from the pet's home spot.
/// </summary>
public sealed class GalleryPetCycler : Behaviour, IAnimatorMoveReceiver
{
    private readonly List<Step> _steps = new();
    private PetBody _body = null!;
    private PetClipLibrary _clips = null!;
    private Vector3 _home;
    private Quaternion _homeRotation;
    private int _step = -1;
    private float _left;
    private int _slot;
    private int _turnParameter;

    /// <summary>One entry of the programme: a clip, how long it plays, whether its root motion moves the pet, and a lean.</summary>
    public readonly record struct Step(string Clip, float Seconds, bool Travels, float Turn = 0f);

    public string CurrentClip => _step >= 0 ? _steps[_step].Clip : string.Empty;

    /// <summary>How dirty this pet's coat shows, 0 to 1.</summary>
    public float Dirt { get; set; }

    public PetBody Body => _body;

    public void SetProgramme(IEnumerable<Step> steps)
    {
        _steps.Clear();
        _steps.AddRange(steps);
    }

    protected override void Start()
    {
        _body = GetComponent<PetBody>()!;
        _clips = PetClipLibrary.For(_body.Skeleton);
        _turnParameter = _body.Animator.GetParameterId(PetAnimator.TurnParameter);
        Transform pet = Transform.Parent ?? Transform;
        _home = pet.Position;
        _homeRotation = pet.Rotation;
        foreach (MeshRenderer renderer in _body.Coat) renderer.Material.SetFloat(CharacterProperties.DirtAlpha, Dirt);
        Next();
    }

    protected override void Update()
    {
        if (_steps.Count == 0) return;
        _left -= Time.DeltaTime;
        // The teleport clip shows the overlay glow: up to white and back over the step.
        if (_steps[_step].Clip == PetClipNames.Teleport) Overlay(MathF.Sin(MathF.PI * Mathf.Clamp01(1f - _left / _steps[_step].Seconds)));
        if (_left <= 0f) Next();
    }

    private void Overlay(float strength)
    {
        for (int i = 0; i < 2; i++)
        {
            IReadOnlyList<MeshRenderer> renderers = i == 0 ? _body.Body : _body.Ears;
            for (int r = 0; r < renderers.Count; r++)
            {
                Material material = renderers[r].Material;
                material.SetFloat(CharacterProperties.UseOverlay, strength > 0f ? 1f : 0f);
                material.SetFloat(CharacterProperties.OverlayStrength, strength);
            }
        }
    }

    public void OnAnimatorMove(Animator animator)
    {
        if (_step < 0 || !_steps[_step].Travels || Transform.Parent is not { } pet) return;
        pet.Position += animator.DeltaPosition;
        pet.Rotation = animator.DeltaRotation * pet.Rotation;
    }

    private void Next()
    {
        if (_steps.Count == 0) return;
        if (_step >= 0 && _steps[_step].Clip == PetClipNames.Teleport) Overlay(0f);
        _step = (_step + 1) % _steps.Count;
        if (_step == 0 && Transform.Parent is { } pet) pet.SetPositionAndRotation(_home, _homeRotation);
        Step step = _steps[_step];
        _left += step.Seconds;

        Animator animator = _body.Animator;
        _slot = (_slot + 1) % PetAnimator.StateCount;
        animator.SetOverride(PetAnimator.SlotName(_slot, 0), _clips[step.Clip]);
        animator.SetFloat(PetAnimator.BlendParameter(_slot), 0f);
        animator.SetFloat(PetAnimator.SpeedParameter(_slot), 1f);
        animator.SetInteger(PetAnimator.StateParameter, _slot);
        animator.SetFloat(_turnParameter, step.Turn);
        animator.SetLayerWeight(PetAnimator.TurnLayer, MathF.Abs(step.Turn));
    }
}
