/*
 * Plays discs on a television built in front of the player and follows the film frame by frame.
 * Most tests go the way a player does: HoldDisc puts a disc in the hands, ReleaseAct uses it on
 * the focused set, and currentDisc turning non-null marks the start of the film, turning null its
 * end. The remaining checks ask the set or a bare disc directly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The television: a disc from the hands plays its film for four seconds at its rate, one disc at a time.</summary>
public sealed class TelevisionTests : IDisposable
{
    private readonly PropsScene _props;
    private TVSet _tv = null!;

    public TelevisionTests()
    {
        // The screen at eye height 1.5 ahead, facing the player.
        _props = new PropsScene(room => _tv = TelevisionBuilder.Build(room, new Vector3(0f, PlayerBuilder.EyeHeight - 0.4f, 1.5f),
            Quaternion.Euler(0f, 180f, 0f)));
        _props.Frames(3);
    }

    public void Dispose() => _props.Dispose();

    private TakeItemAbility Hands => _props.Scene.Hands;

    /// <summary>
    /// Spawns the disc off to the side and takes it straight into the hands, then runs three frames
    /// before a test acts with it. The default rate of 10 gives each picture 0.1 s.
    /// </summary>
    private TVDisc HoldDisc(string name, List<Sprite> film, float frameRate = 10f)
    {
        TVDisc disc = PropItems.Disc(name, film, frameRate, "#2E86C1").Instantiate(new Vector3(2f, 0.1f, 0f), Quaternion.Identity)
            .GetComponent<TVDisc>()!;
        Hands.Take(disc);
        _props.Frames(3);
        return disc;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ADiscOfThreePicturesPlaysEachForATenthOfASecondInTurnForFourSecondsThenTheScreenGoesDark(int fps)
    {
        List<Sprite> film = FilmFrames.For(FilmFrames.Fish);
        HoldDisc("Fish", film);
        // Changed only after the disc is held, so the setup runs alike for each rate and only the
        // film is played at the tested one.
        _props.FramesPerSecond(fps);
        Assert.Same(_tv, _props.Scene.Finder.currentInteractable);

        _props.Scene.ReleaseAct();
        // The film starts some way into the hand movement, so time is counted from the frame on
        // which the disc appears in the set.
        _props.Until(() => _tv.currentDisc is not null);
        Assert.True(_tv.ScreenShown);
        Assert.Same(film[0], _tv.Picture);
        Assert.Equal(1, PropsScene.Sounds(_tv.GameObject, AudioClipID.TV_film));

        float t = 0f;
        while (_tv.currentDisc is not null)
        {
            _props.Frames(1);
            t += _props.FrameTime;
            // The frame that ends the film has already cleared the picture, so there is nothing
            // left to compare.
            if (_tv.currentDisc is null) break;
            int shown = film.IndexOf(_tv.Picture!);
            // At a picture's boundary the frame may still show the one before, by rounding.
            int early = (int)MathF.Floor((t - 1e-3f) / 0.1f) % 3, late = (int)MathF.Floor((t + 1e-3f) / 0.1f) % 3;
            // At t = 0.45 both sums give 4 % 3 = 1, the second picture. At t = 0.3 they give 2 and
            // 3 % 3 = 0, so the last or the first picture passes.
            Assert.True(shown == early || shown == late, $"picture {shown} at {t:0.000} s");
        }
        // The end can only fall on a whole frame, hence one frame of slack either way: 0.05 s at
        // 20 frames a second.
        Assert.InRange(t, TVSet.FilmSeconds - _props.FrameTime, TVSet.FilmSeconds + _props.FrameTime);
        Assert.False(_tv.ScreenShown);
        Assert.Same(_tv.emptyScreen, _tv.Picture);
    }

    [Fact]
    public void APlayedDiscLeavesTheHandsForTheHidingPlaceAndASecondDiscIsRefusedUntilTheFilmEnds()
    {
        TVDisc first = HoldDisc("Fish", FilmFrames.For(FilmFrames.Fish));
        _props.Scene.ReleaseAct();
        _props.Until(() => _tv.currentDisc is not null);
        Assert.Null(Hands.currentItem);
        // Without a parent the disc no longer follows the hands and keeps its hiding place while
        // the player moves.
        Assert.Null(first.Transform.Parent);
        Assert.Equal(_tv.secretPlace!.Position, first.Transform.Position);

        TVDisc second = HoldDisc("Mouse", FilmFrames.For(FilmFrames.Mouse));
        Assert.False(_tv.CanApply(second));
        _props.Scene.ReleaseAct();
        _props.Frames(1);
        // A refused act shows as the error clip put in place of the arms' two-handed clip, one
        // frame after the act.
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Error], Hands.animController!.anim!.GetOverride(ArmsAnimator.BothHandsClip));
        // The refusal has to play out first; only then does an unchanged disc in the set and in
        // the hands prove that nothing was swapped.
        _props.Until(() => !Hands.running);
        Assert.Same(first, _tv.currentDisc);
        Assert.Same(second, Hands.currentItem);

        _props.Until(() => _tv.currentDisc is null);
        // The second disc never left the hands, so a fresh act is enough once the set is free.
        _props.Scene.ReleaseAct();
        _props.Until(() => _tv.currentDisc is not null);
        Assert.Same(second, _tv.currentDisc);
    }

    [Fact]
    public void OnlyADiscIsTaken()
    {
        Item ball = _props.Scene.Ball(new Vector3(3f, 0.1f, 0f));
        Assert.False(_tv.CanApply(null));
        Assert.False(_tv.CanApply(ball));
        Assert.False(_tv.IsAppropriateItem(ball));

        // The same refusal by way of the hands: the act runs to its end and the ball is still
        // held.
        Hands.Take(ball);
        _props.Frames(3);
        _props.Scene.ReleaseAct();
        _props.Until(() => !Hands.running);
        Assert.Null(_tv.currentDisc);
        Assert.Same(ball, Hands.currentItem);
    }

    [Fact]
    public void ADiscWithoutPicturesLeavesTheScreenDarkWhileItPlaysItsFourSeconds()
    {
        HoldDisc("Blank", new List<Sprite>());
        _props.Scene.ReleaseAct();
        _props.Until(() => _tv.currentDisc is not null);
        _props.Frames(1);
        Assert.False(_tv.ScreenShown);
        Assert.Same(_tv.emptyScreen, _tv.Picture);
        Assert.NotNull(_tv.currentDisc);

        // Counted from one frame after the start, so the result falls slightly short of the full
        // film time; the 0.05 s of slack covers that.
        float played = _props.Until(() => _tv.currentDisc is null);
        Assert.InRange(played, TVSet.FilmSeconds - 0.05f, TVSet.FilmSeconds + 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    public void ARateThatIsNoPositiveNumberPlaysAtTheDefaultRate(float rate)
    {
        // A rate of 0 would give an endless period and -4 a negative one. NaN fails every
        // comparison, so a plain test for zero or less would let it through.
        var disc = new GameObject("Disc").AddComponent<TVDisc>();
        disc.frameRate = rate;
        Assert.Equal(1f / TVDisc.DefaultFrameRate, disc.FramePeriod);
    }
}
