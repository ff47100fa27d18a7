using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Core;

namespace Qel.Player;

/// <summary>Sways the arms while the player walks: the arms animator's "Walk" follows how hard the body is pushed.</summary>
public sealed class HandsMoving : Behaviour
{
    /// <summary>How fast the sway follows the push, per second; a key press eases in instead of snapping.</summary>
    private const float SwayEasing = 8f;

    public Animator? anim;
    public FirstPersonController? fpc;
    public float walk;
    public bool fixHandsHeight;
    public float handsHeight = -1f;
    public GameAction? movement;

    protected override void Start()
    {
        if (anim is not null) handsHeight = anim.Transform.LocalPosition.Y;
        movement ??= GameActionsManager.Instance.playerMovement;
    }

    protected override void Update()
    {
        if (anim is null || fpc is null) return;
        bool walking = movement is null || movement.IsActionAllowed();
        float target = walking ? new Vector2(fpc.horizontalAxis, fpc.verticalAxis).Length() : 0f;
        walk = Mathf.MoveTowards(walk, target, SwayEasing * Time.DeltaTime);
        anim.SetFloat(ArmsAnimator.Walk, walk);
    }

    protected override void LateUpdate()
    {
        if (!fixHandsHeight || anim is null) return;
        Vector3 local = anim.Transform.LocalPosition;
        anim.Transform.LocalPosition = local with { Y = handsHeight };
    }
}
