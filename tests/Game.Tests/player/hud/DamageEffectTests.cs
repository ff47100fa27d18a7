/*
 * Shows the damage effect twice and compares where its first image lands, then lets time pass
 * until the effect has switched itself off.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hud;

/// <summary>The damage flash: fresh jitter around the same start places each time, then it switches itself off.</summary>
public sealed class DamageEffectTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void EachShowJittersAnewAroundTheStartPlacesAndTheEffectEndsByItself()
    {
        PlayerDamageVFX effect = PlayerDamageVFX.Instance;
        // Read before the first Show, as this is the centre the jitter is measured from.
        Vector2 start = effect.pos1;
        effect.Show();
        Vector2 first = effect.vfx1!.AnchoredPosition;
        Assert.True(effect.anim!.GameObject.ActiveSelf);
        _scene.Frames(2);
        effect.Show();
        Vector2 second = effect.vfx1.AnchoredPosition;

        Assert.NotEqual(first, second);
        foreach (Vector2 at in new[] { first, second })
        {
            // Both places are measured from the same start. If the second jitter were added to the
            // first, the image would wander and could leave this range.
            Assert.InRange(MathF.Abs(at.X - start.X), 0f, effect.deltaPos.X);
            Assert.InRange(MathF.Abs(at.Y - start.Y), 0f, effect.deltaPos.Y);
        }
        Assert.InRange(MathF.Abs(Signed(effect.vfx2!.Transform.EulerAngles.Z)), 0f, effect.deltaRot + 0.01f);

        _scene.Seconds(1.2f);
        Assert.False(effect.anim.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Euler angles may come back as 0 to 360, so a tilt of -5 degrees reads as 355; this turns it
    /// back into -5 for the range check.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
