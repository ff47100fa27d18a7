using System;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>The pet animator controllers the clip player needs: each generic state carries an <see cref="AnimatorState"/>. Built once per size.</summary>
public static class PetControllers
{
    private static readonly Lazy<AnimatorControllerAsset> Big = new(static () => Build(SkeletonType.Big));
    private static readonly Lazy<AnimatorControllerAsset> Small = new(static () => Build(SkeletonType.Small));

    public static AnimatorControllerAsset For(SkeletonType skeleton) => skeleton == SkeletonType.Big ? Big.Value : Small.Value;

    private static AnimatorControllerAsset Build(SkeletonType skeleton) =>
        PetAnimator.Build(skeleton, static n => new AnimatorState(PetAnimator.StateName(n)));
}
