/*
 * Checks how distance and direction turn into the volume and pan of a source. The roll-off modes
 * are tested as plain calculations through Rolloff.Evaluate, without running frames. The scene
 * tests place sources with SourceAt and listeners with ListenerFacing, and read AudibleVolume and
 * Pan after a frame has passed. Their expected volumes rest on the source's default roll-off,
 * which gives 1 / distance from 1 unit outwards.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Audio;
using Xunit;

namespace PetHouse.Engine.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Logarithmic gives minimum / distance: 1 / 10 = 0.1, and a distance of 100 is cut to 50,
    /// giving 0.02. Linear gives (maximum - distance) / (maximum - minimum): (11 - 6) / 10 = 0.5.
    /// Custom looks up distance / maximum on the curve: 2.5 / 10 = 0.25 lies halfway between the
    /// keys at 0 and 0.5, so the result is halfway from 1 to 0.2, which is 0.6.
    /// </summary>
    [Theory]
    [InlineData(RolloffMode.Logarithmic, 1f, 50f, 0.5f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 50f, 2f, 0.5f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 50f, 10f, 0.1f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 50f, 100f, 0.02f)] // held at the maximum distance
    [InlineData(RolloffMode.Logarithmic, 2f, 20f, 4f, 0.5f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 0.5f, 1f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 6f, 0.5f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 11f, 0f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 30f, 0f)]
    [InlineData(RolloffMode.Linear, 5f, 2f, 4f, 1f)]            // a maximum below the minimum counts as the minimum
    [InlineData(RolloffMode.Linear, 5f, 2f, 6f, 0f)]
    [InlineData(RolloffMode.Custom, 1f, 10f, 0f, 1f)]
    [InlineData(RolloffMode.Custom, 1f, 10f, 2.5f, 0.6f)]
    [InlineData(RolloffMode.Custom, 1f, 10f, 5f, 0.2f)]
    [InlineData(RolloffMode.Custom, 1f, 10f, 7.5f, 0.1f)]
    [InlineData(RolloffMode.Custom, 1f, 10f, 25f, 0f)]
    public void RollOffFollowsItsModeBetweenTheMinimumAndMaximumDistance(RolloffMode mode, float min, float max, float distance, float expected)
    {
        // Only the custom rows depend on this curve; the other modes are handed it and still
        // follow their own formula.
        var curve = new RolloffCurve(new[] { (0f, 1f), (0.5f, 0.2f), (1f, 0f) });
        Assert.Equal(expected, Rolloff.Evaluate(mode, curve, min, max, distance), 4);
    }

    /// <summary>
    /// A missing curve falls back to the linear formula: (11 - 6) / (11 - 1) = 0.5.
    /// </summary>
    [Fact]
    public void ACustomSourceWithoutItsCurveFadesLinearly() =>
        Assert.Equal(0.5f, Rolloff.Evaluate(RolloffMode.Custom, null, 1f, 11f, 6f), 4);

    [Fact]
    public void ACurveMustRunForward() =>
        Assert.Throws<ArgumentException>(() => new RolloffCurve(new[] { (0.5f, 1f), (0.2f, 0f) }));

    private AudioSource SourceAt(Vector3 position)
    {
        var go = new GameObject("Speaker");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        // Five seconds outlast the few frames these tests run, so the clip does not end before the
        // volume is read.
        source.Clip = AudioSourceTests.Clip(5f);
        source.Spatial = true;
        source.Play();
        return source;
    }

    private static AudioListener ListenerFacing(float yaw)
    {
        var go = new GameObject("Ears");
        go.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        return go.AddComponent<AudioListener>();
    }

    /// <summary>
    /// Pan runs from -1 at the left to 1 at the right, as seen by the listener. A yaw of 90 turns
    /// the listener towards +x, so a source at x = 5 is straight ahead with pan 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0.1f, 0f)]   // ahead
    [InlineData(0f, 5f, 0f, 0f, 0.2f, 1f)]    // to the right
    [InlineData(0f, -4f, 0f, 0f, 0.25f, -1f)] // to the left
    [InlineData(90f, 5f, 0f, 0f, 0.2f, 0f)]   // turned right: what was right is ahead
    [InlineData(90f, 0f, 0f, -5f, 0.2f, 1f)]  // ... and what was behind is right
    public void ASpatialSourceIsHeardFromItsDirectionAndDistance(float yaw, float x, float y, float z, float volume, float pan)
    {
        ListenerFacing(yaw);
        AudioSource source = SourceAt(new Vector3(x, y, z));
        _test.Frames(1);

        Assert.Equal(volume, source.AudibleVolume, 3);
        Assert.Equal(pan, source.Pan, 3);
    }

    [Fact]
    public void ASpatialSourceFollowsItsObjectAndTheListener()
    {
        AudioListener ears = ListenerFacing(0f);
        AudioSource source = SourceAt(new Vector3(0f, 0f, 2f));
        _test.Frames(1);
        Assert.Equal(0.5f, source.AudibleVolume, 3);

        // The distance is now 8 - 4 = 4, so the volume is 0.25. If only the source's move counted
        // it would be 1 / 8, and if only the listener's did, 1 / 2.
        source.Transform.Position = new Vector3(0f, 0f, 8f);
        ears.Transform.Position = new Vector3(0f, 0f, 4f);
        _test.Frames(1);
        Assert.Equal(0.25f, source.AudibleVolume, 3);
    }

    [Fact]
    public void WithoutAListenerSpatialSoundIsSilentAndFlatSoundIsNot()
    {
        // At distance 1 a listener would hear this at full volume, so the 0 comes from the missing
        // listener and not from the roll-off.
        AudioSource spatial = SourceAt(new Vector3(0f, 0f, 1f));
        AudioSource flat = SourceAt(new Vector3(0f, 0f, 100f));
        // Without Spatial the 100 units no longer count, and the sound is at full volume and
        // centred.
        flat.Spatial = false;
        _test.Frames(1);

        Assert.Equal(0f, spatial.AudibleVolume);
        Assert.Equal(1f, flat.AudibleVolume);
        Assert.Equal(0f, flat.Pan);
    }

    [Fact]
    public void ASecondListenerIsReportedAndTheFirstOneHears()
    {
        AudioListener first = ListenerFacing(0f);
        ListenerFacing(180f);

        // No frame has run by this point: the choice of listener and the warning do not wait for
        // one.
        Assert.Same(first, _test.Host.GetSystem<AudioSystem>().Listener);
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "2 audio listeners"));
    }
}
