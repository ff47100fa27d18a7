/*
 * Checks how SkeletonJson.Read turns text into SkeletonData, both for a sound file and for many
 * faulty ones. Faults are logged rather than thrown, so the tests look in the host's Recorder for
 * messages that name the file and the field. Each faulty result is then built into a Skeleton and
 * posed, to show that the defaults put in leave it usable.
 */
using System;
using PetHouse.Engine.Skeleton2D;
using Xunit;

namespace PetHouse.Engine.Tests.Skeleton2D;

public sealed class SkeletonJsonTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The rotate keys stand in the wrong time order on purpose, and the arm has a rotation of its
    /// own, so that the first test can check both sorting and adding to the setup pose.
    /// </summary>
    private const string Good = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "rotation": 90 } ],
          "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
          "skins": { "default": { "arm": { "arm": { "x": 5, "width": 20, "height": 4, "color": "#FF000080" } } } },
          "animations": { "lift": { "bones": { "arm": { "rotate": [ { "time": 0.5, "angle": 30 }, { "time": 0, "angle": 0 } ] } } } }
        }
        """;

    [Fact]
    public void AGoodFileGivesItsBonesSlotsSkinsAndClipsWithoutComplaint()
    {
        SkeletonData data = SkeletonJson.Read(Good, "good.json");

        // Shows that a sound file logs nothing, which gives meaning to the errors the theory below
        // looks for.
        Assert.Empty(_test.Recorder.Entries);
        // -1 marks a root; the arm's parent is bone 0.
        Assert.Equal(new[] { -1, 0 }, Array.ConvertAll(data.Bones, b => b.ParentIndex));
        // The file gives no duration, so it comes from the latest key, at 0.5 s, though that key
        // is listed first.
        Assert.Equal(0.5f, data.FindClip("lift")!.Duration);
        RegionAttachment arm = data.DefaultSkin.GetAttachment(0, "arm")!;
        Assert.Equal((5f, 20f, 4f), (arm.X, arm.Width, arm.Height));
        // The last two digits of the colour are its alpha: 0x80 is 128/255 ≈ 0.502, hence two
        // decimals.
        Assert.Equal(0.5f, arm.Color.A, 2);

        // Keys given out of order are sorted: half-way through the clip the arm is half-way up.
        var skeleton = new Skeleton(data);
        data.FindClip("lift")!.Apply(skeleton, 0.25f, 1f);
        // The clip's angle is added to the bone's own: 90 + 30 · 0.25 / 0.5 = 105.
        Assert.Equal(105f, skeleton.Bones[1].Rotation, 3);
    }

    /// <summary>
    /// Each row pairs a faulty text with part of the message it must log. The path in the message
    /// leads to the field, as in bones[0].x, and the rest often says what was used instead: 0 for a
    /// position, 1 for a scale. 1e300 is valid JSON but too large for a float, so it is refused
    /// like NaN. An unknown parent makes the bone a root, while a slot with an unknown bone is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("[1]", "good.json: the file is not a JSON object")]
    [InlineData("{ nope", "good.json: the file is not JSON")]
    [InlineData("{}", "good.json: bones is missing")]
    [InlineData("""{ "bones": { } }""", "bones is not a list")]
    [InlineData("""{ "bones": [ 3 ] }""", "bones[0] is not an object")]
    [InlineData("""{ "bones": [ { "x": 1 } ] }""", "bones[0].name is missing")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "bones[1].name repeats the bone 'a'")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "bones[0].parent names no bone before it ('b'); the bone is a root")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "far" } ] }""", "bones[0].x is not a number; it is 0")]
    [InlineData("""{ "bones": [ { "name": "a", "y": null } ] }""", "bones[0].y is null; it is 0")]
    [InlineData("""{ "bones": [ { "name": "a", "scaleX": NaN } ] }""", "bones[0].scaleX is not a finite number; it is 1")]
    [InlineData("""{ "bones": [ { "name": "a", "rotation": 1e300 } ] }""", "bones[0].rotation is not a finite number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""", "slots[0].bone names no bone ('b'); the slot is left out")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": 4 } ] }""", "slots[0].attachment is not text")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "skins": { "default": { "t": { } } } }""", "skins.default.t names no slot")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "p": { "width": -2 } } } } }""", "skins.default.s.p.width is negative; it is 0")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "p": { "color": "red" } } } } }""", "skins.default.s.p.color is not a colour")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "bones": { "z": { } } } } }""", "animations.c.bones.z names no bone")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "bones": { "a": { "rotate": [ { "angle": 3 } ] } } } } }""", "animations.c.bones.a.rotate[0].time is missing or negative")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "c": { "duration": -1 } } }""", "animations.c.duration is negative")]
    public void AFaultIsLoggedWithTheFileAndTheFieldAndASafeDefaultTakesItsPlace(string json, string expected)
    {
        SkeletonData data = SkeletonJson.Read(json, "good.json");

        Assert.True(_test.Recorder.Contains(LogLevel.Error, "[Skeleton] good.json: "), "no error logged");
        // On failure the whole log is shown, so the message that was written can be compared with
        // the expected one.
        Assert.True(_test.Recorder.Contains(LogLevel.Error, expected), string.Join("\n", _test.Recorder.Entries));
        // Whatever was wrong, the skeleton can be built and posed.
        var skeleton = new Skeleton(data);
        // Some faults leave no clip, so this loop may do nothing; the skeleton is still built and
        // updated.
        foreach (SkeletonClip clip in data.Clips.Values) clip.Apply(skeleton, 0.1f, 1f);
        skeleton.UpdateWorldTransform();
    }
}
