using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Tween;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// Fades a pet into a flat overlay colour and back out of it (a teleport, a kitten placed or handed over) by
/// animating the overlay properties of the pet's materials with one tween sequence.
/// </summary>
public sealed class CharacterFXController : Behaviour
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public Pet? _currentPet;

    private MotionHandle _effectSequence;
    private float _v;
    private readonly Action<float> _setStrength;
    private readonly Action _switchOff;

    public CharacterFXController()
    {
        _setStrength = ApplyStrength;
        _switchOff = SwitchOverlayOff;
    }

    /// <summary>Covers the pet over <paramref name="disappearDuration"/>, then uncovers it over <paramref name="appearDuration"/>.</summary>
    public void PlayTeleportEffect(float appearDuration, float disappearDuration)
    {
        if (_effectSequence.IsActive) _effectSequence.Kill(complete: true);
        _v = 0f;
        Sequence sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(_setStrength, 0f, 1f, disappearDuration));
        sequence.Append(Tweens.To(_setStrength, 1f, 0f, appearDuration));
        sequence.OnComplete(_switchOff);
        SwitchOverlayOn();
        _effectSequence = sequence;
    }

    protected override void Start()
    {
        // The wardrobe's view of its meshes is made on first use: taken now, so the first teleport in play makes none.
        if (_currentPet?.WardrobePetVisual is { } wardrobe) _ = wardrobe.AllLoadedItemMeshes;
    }

    protected override void OnDisable()
    {
        if (_effectSequence.IsActive) _effectSequence.Kill(complete: true);
    }

    protected override void OnDestroy()
    {
        if (_effectSequence.IsActive) _effectSequence.Kill();
    }

    private void SwitchOverlayOn() => SetOverlay(true);

    private void SwitchOverlayOff() => SetOverlay(false);

    private void ApplyStrength(float value)
    {
        _v = value;
        Pet? pet = _currentPet;
        if (pet?.body is null) return;
        // Indexed loops: this runs every frame of the effect and must not allocate enumerators.
        SetStrength(pet.body.Body);
        SetStrength(pet.body.Ears);
        if (pet.WardrobePetVisual is { } wardrobe) SetStrength(wardrobe.ItemRenderers);
    }

    private void SetStrength(IReadOnlyList<MeshRenderer?> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { } renderer && renderer) renderer.Material.SetFloat(CharacterProperties.OverlayStrength, _v);
    }

    /// <summary>Every material of the body, the ears and every wardrobe mesh loaded for the pet.</summary>
    private void SetOverlay(bool on)
    {
        Pet? pet = _currentPet;
        if (pet?.body is null) return;
        // Indexed loops and the values' own enumerator: no boxed enumerators or delegates at each teleport.
        IReadOnlyList<MeshRenderer> body = pet.body.Body, ears = pet.body.Ears;
        for (int i = 0; i < body.Count; i++) SetOverlay(body[i].Material, on);
        for (int i = 0; i < ears.Count; i++) SetOverlay(ears[i].Material, on);
        if (pet.WardrobePetVisual is { } wardrobe)
            foreach (MeshRenderer renderer in wardrobe.AllLoadedItemMeshes)
                if (renderer) SetOverlay(renderer.Material, on);
    }

    private static void SetOverlay(Material material, bool on)
    {
        if (!on)
        {
            material.SetFloat(CharacterProperties.UseOverlay, 0f);
            return;
        }
        material.SetFloat(CharacterProperties.UseOverlay, 1f);
        material.SetColor(CharacterProperties.OverlayColor, Clear);
        material.SetFloat(CharacterProperties.OverlayStrength, 0f);
    }
}
