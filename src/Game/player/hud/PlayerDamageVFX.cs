using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Qel.Player;

/// <summary>
/// Flashes the damage effect over the screen when fighting pets hurt the player: two images, each placed with
/// a fresh little jitter around its start place and turned a little, then the effect plays.
/// </summary>
public sealed class PlayerDamageVFX : AbstractSingleton<PlayerDamageVFX>
{
    /// <summary>The effect's clip; it fades the images in and out and switches the effect off at its end.</summary>
    public const string EffectClip = "Damage";

    public UiAnimator? anim;
    public RectTransform? vfx1;
    public RectTransform? vfx2;
    public Vector2 deltaPos = new(40f, 30f);
    public float deltaRot = 25f;
    public Vector2 pos1;
    public Vector2 pos2;

    protected override void Start()
    {
        if (vfx1 is not null) pos1 = vfx1.AnchoredPosition;
        if (vfx2 is not null) pos2 = vfx2.AnchoredPosition;
    }

    /// <summary>Shows the effect once more; the jitter is drawn anew around the start places, never added up.</summary>
    public void Show()
    {
        if (vfx1 is not null) vfx1.AnchoredPosition = pos1 + Jitter();
        if (vfx2 is not null) vfx2.AnchoredPosition = pos2 + Jitter();
        if (vfx1 is not null) vfx1.Transform.Rotation = Quaternion.Euler(0f, 0f, Rng.Range(-deltaRot, deltaRot));
        if (vfx2 is not null) vfx2.Transform.Rotation = Quaternion.Euler(0f, 0f, Rng.Range(-deltaRot, deltaRot));
        if (anim is null) return;
        anim.GameObject.SetActive(true);
        anim.Play(EffectClip);
    }

    private Vector2 Jitter() => new(Rng.Range(-deltaPos.X, deltaPos.X), Rng.Range(-deltaPos.Y, deltaPos.Y));
}
