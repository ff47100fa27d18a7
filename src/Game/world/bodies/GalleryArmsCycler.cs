using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// Plays the hand clips of the gallery's arms one after another on their hand layers, the way the hand clip
/// player does (slot override, layer weight 1, state from the start), sways them as if walking, and every few
/// clips lets the right hand reach for a moving ball by IK and grip it.
/// </summary>
public sealed class GalleryArmsCycler : Behaviour
{
    private const float Pause = 0.35f;
    private const float ReachSeconds = 3f;

    private ArmsBody _arms = null!;
    private int _index = -1;
    private int _played;
    private float _left;
    private float _clock;
    private bool _reaching;

    /// <summary>A ball the right hand reaches for between clips.</summary>
    public Transform? Ball { get; set; }

    public string CurrentClip { get; private set; } = string.Empty;

    /// <summary>The on-screen caption, made when the clip changes.</summary>
    public string Label { get; private set; } = string.Empty;

    protected override void Start()
    {
        _arms = GetComponent<ArmsBody>()!;
        Next();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        _left -= dt;
        Animator animator = _arms.Animator;
        animator.SetFloat(ArmsAnimator.Walk, 0.5f + 0.5f * MathF.Sin(_clock * 0.7f));

        if (_reaching && Ball is not null)
        {
            // Ease in, hold and ease out over the reach, gripping while the hand is on the ball.
            float t = 1f - _left / ReachSeconds;
            float weight = Mathf.SmoothStep(0f, 1f, t * 3f) * Mathf.SmoothStep(0f, 1f, (1f - t) * 3f);
            Ball.LocalPosition = new Vector3(0.12f + 0.06f * MathF.Sin(_clock * 2f), -0.16f + 0.03f * MathF.Cos(_clock * 1.6f), 0.42f);
            _arms.RightHandIK.Position = Ball.Position + Ball.Up * -0.02f;
            _arms.RightArmIK.PositionWeight = weight;
            _arms.RightArmIK.HintWeight = weight;
            animator.SetLayerWeight(ArmsAnimator.FingersLayer, weight);
        }
        if (_left <= 0f) Next();
    }

    private void Next()
    {
        Animator animator = _arms.Animator;
        for (int layer = ArmsAnimator.RightHandLayer; layer <= ArmsAnimator.BothHandsLayer; layer++) animator.SetLayerWeight(layer, 0f);
        _arms.RightArmIK.PositionWeight = _arms.RightArmIK.HintWeight = 0f;
        animator.SetLayerWeight(ArmsAnimator.FingersLayer, 0f);

        // After every fourth clip the right hand reaches for the ball instead; the ball shows only then.
        _reaching = !_reaching && _played > 0 && _played % 4 == 0 && Ball is not null;
        Ball?.GameObject.SetActive(_reaching);
        if (_reaching)
        {
            CurrentClip = "IK reach";
            Label = "Hands: IK reach and grip";
            _left = ReachSeconds;
            return;
        }
        _index = (_index + 1) % HandClipNames.HandLayer.Length;
        _played++;
        (string clip, HandSide hand) = HandClipNames.HandLayer[_index];
        AnimationClip animation = HandClipLibrary.Instance[clip];
        (int layerIndex, string slot) = ArmsAnimator.For(hand);
        animator.SetOverride(slot, animation);
        animator.SetLayerWeight(layerIndex, 1f);
        animator.Play(slot, layerIndex, 0f);
        animator.SetFloat(ArmsAnimator.AnimationSpeed, 1f);
        CurrentClip = clip;
        Label = "Hands: " + clip + " (" + hand + ")";
        _left = (animation.Loop ? 2.4f : animation.Length) + Pause;
    }
}
