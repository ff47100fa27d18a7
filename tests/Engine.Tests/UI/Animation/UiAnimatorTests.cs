/*
 * Drives a `UiAnimator` on a small card with a heart image and a badge, and checks poses, events
 * and clip changes frame by frame. Most tests assign a controller, start a clip by name or let the
 * default start, set parameters, then step 0.1 s frames through `UiScene`. Controllers come from
 * `Controller()`, from code in the test, or from JSON through `UiAnimationData`, whose failures
 * are tested too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Animation;

public sealed class UiAnimatorTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly UiAnimator _animator;
    private readonly Image _heart;
    /// <summary>
    /// Holds events and clip ends in one list, the latter prefixed with "end ", so tests can check
    /// the order between the two kinds.
    /// </summary>
    private readonly List<string> _heard = new();

    /// <summary>A float property an animation can drive.</summary>
    public sealed class Gauge : Behaviour
    {
        public float Level { get; set; }

        /// <summary>
        /// A field, where `Level` is a property, so `AddFloat` is tested on both kinds of member.
        /// </summary>
        public float Raw;
    }

    public UiAnimatorTests()
    {
        _ui.Test.Clock.SecondsPerFrame = 0.1;
        // The animator sits on the card, and the clips name its children, "Heart" and "Badge", as
        // their targets.
        RectTransform card = _ui.Box("Card", null, 200f, 100f);
        _animator = card.GameObject.AddComponent<UiAnimator>();
        _heart = _ui.ImageBox("Heart", card.Transform, 40f, 40f);
        _ui.Box("Badge", card.Transform, 10f, 10f).GameObject.AddComponent<Gauge>();
        _animator.EventFired += name => _heard.Add(name);
        _animator.ClipEnded += name => _heard.Add("end " + name);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds a new controller with a one-shot, a looping and a short clip. `Appear` passes to
    /// `Beat` at its end if the bool is set, and the trigger starts `Claim`.
    /// </summary>
    private UiAnimatorController Controller()
    {
        // An ease on a key shapes the stretch from that key to the next. The `Active` curve
        // switches the badge off at 0 and on at 0.5 s.
        var appear = new UiClip("Appear", 1f)
            .AddScale("Heart", (0f, 0f), (1f, 2f))
            .AddCurve("Heart", UiAnimatedProperty.AnchoredPosition, new UiKey(0f, new Vector2(0f, -50f), Ease.OutQuad), new UiKey(1f, Vector2.Zero))
            .AddCurve("Heart", UiAnimatedProperty.Color, new UiKey(0f, Color.Red), new UiKey(1f, Color.Blue))
            .AddCurve("Badge", UiAnimatedProperty.Active, new UiKey(0f, 0f), new UiKey(0.5f, 1f))
            .AddFloat("Badge", nameof(Gauge), nameof(Gauge.Level), new UiKey(0f, 0f), new UiKey(1f, 10f))
            .AddFloat("Badge", nameof(Gauge), nameof(Gauge.Raw), new UiKey(0f, 5f), new UiKey(1f, 15f))
            .AddEvent(0f, "start")
            .AddEvent(0.5f, "half")
            .AddEvent(1f, "done");
        var beat = new UiClip("Beat", 0.4f, loop: true)
            .AddCurve("Heart", UiAnimatedProperty.Alpha, new UiKey(0f, 1f), new UiKey(0.2f, 0.5f), new UiKey(0.4f, 1f))
            .AddEvent(0.2f, "thump");
        var claim = new UiClip("Claim", 0.2f).AddScale("Heart", (0f, 2f), (0.2f, 0f));
        // A null source means the transition can be taken from whichever clip is current, and
        // `atEnd: false` lets it interrupt that clip midway.
        return new UiAnimatorController()
            .AddClip(appear).AddClip(beat).AddClip(claim)
            .AddBool("Beating").AddTrigger("Claim")
            .AddTransition("Appear", "Beat", atEnd: true, new UiCondition("Beating"))
            .AddTransition(null, "Claim", atEnd: false, new UiCondition("Claim"));
    }

    [Fact]
    public void AClipPlayedByNameAnimatesItsPropertiesAndRaisesItsEvents()
    {
        _animator.Controller = Controller();
        bool completed = false;
        _animator.Play("Appear", () => completed = true);
        // `Play` applies the first pose at once, before a frame runs. Scale curves set X and Y and
        // leave Z at 1.
        Assert.Equal(Vector3.Zero with { Z = 1f }, _heart.Transform.LocalScale);
        // `Find` skips inactive objects, so a missing badge here means its curve has switched it
        // off.
        Assert.False(GameObject.Find("Badge") is not null);

        _ui.Frames(5);
        Assert.Equal(1f, _heart.Transform.LocalScale.X, 3);
        // Halfway in, OutQuad has covered 0.75 of the way from -50 to 0, which leaves -12.5.
        Assert.Equal(-12.5f, _heart.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(new Color(0.5f, 0f, 0.5f), Round(_heart.Color));
        Assert.NotNull(GameObject.Find("Badge"));
        Gauge gauge = GameObject.Find("Badge")!.GetComponent<Gauge>()!;
        Assert.Equal(5f, gauge.Level, 3);
        Assert.Equal(10f, gauge.Raw, 3);
        Assert.Equal(["start", "half"], _heard);

        _ui.Frames(6);
        // The event at the clip's last moment is raised before the clip's end is reported.
        Assert.Equal(["start", "half", "done", "end Appear"], _heard);
        Assert.True(completed);
        Assert.False(_animator.IsPlaying);
        // An ended clip leaves its last pose in place; nothing is put back.
        Assert.Equal(2f, _heart.Transform.LocalScale.X, 3);

        _animator.Play("Appear");
        Assert.Equal(0f, _heart.Transform.LocalScale.X, 3);
        _ui.Frames(1);
        Assert.Equal("start", _heard[^1]);
    }

    [Fact]
    public void AnUnscaledAnimatorPlaysOnWhileTheGameIsPaused()
    {
        _animator.Controller = Controller();
        _animator.UnscaledTime = true;
        _animator.Play("Appear");
        Time.TimeScale = 0f;
        _ui.Frames(5);
        Assert.Equal(1f, _heart.Transform.LocalScale.X, 3);

        // The switch takes effect in the middle of a clip: with time scale still at zero, the
        // animator now stands still where it was.
        _animator.UnscaledTime = false;
        _ui.Frames(5);
        Assert.Equal(1f, _heart.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void BoolsAndTriggersMoveBetweenClipsAndATriggerIsUsedUp()
    {
        _animator.Controller = Controller();
        _animator.SetBool("Beating", true);
        _animator.Play("Appear");
        // The eleven frames cover the 1 s clip and one more. `Beating` was set before the clip
        // began, but the change waits for its end.
        _ui.Frames(11);
        Assert.Equal("Beat", _animator.CurrentClip);

        _ui.Frames(8);
        // The loop raises its event every round.
        Assert.Equal(2, _heard.FindAll(h => h == "thump").Count);

        _animator.SetTrigger("Claim");
        _ui.Frames(1);
        Assert.Equal("Claim", _animator.CurrentClip);
        // Three frames outlast the 0.2 s clip. A trigger that stayed set would start `Claim` over
        // again; instead it has ended at scale 0, and `CurrentClip` still gives its name.
        _ui.Frames(3);
        Assert.Equal("Claim", _animator.CurrentClip);
        Assert.Equal(0f, _heart.Transform.LocalScale.X, 3);
        Assert.Contains("end Claim", _heard);

        // Unknown names don't throw: a parameter logs a warning, and `Play` returns false.
        _animator.SetBool("Unknown", true);
        Assert.True(_ui.Test.Recorder.Contains(LogLevel.Warning, "no bool parameter 'Unknown'"));
        Assert.False(_animator.Play("Nope"));
    }

    [Fact]
    public void TheDefaultClipStartsByItselfAndAMissingTargetIsReported()
    {
        UiAnimatorController controller = new UiAnimatorController()
            .AddClip(new UiClip("Idle", 1f, loop: true).AddScale("Heart", (0f, 1f), (1f, 1f)).AddScale("Ghost", (0f, 1f)));
        controller.DefaultClip = "Idle";
        _animator.Controller = controller;
        // The default clip starts within the first frame, without a call to `Play`. The missing
        // "Ghost" costs a warning but does not stop the clip.
        _ui.Frames(1);

        Assert.Equal("Idle", _animator.CurrentClip);
        Assert.True(_ui.Test.Recorder.Contains(LogLevel.Warning, "animates 'Ghost', which is not there"));
    }

    [Fact]
    public void ClipsReadFromDataPlayLikeClipsMadeInCode()
    {
        // `Closed` has zero length, so it ends straight away and holds its single key until `Open`
        // is set.
        const string json = """
            {
              "parameters": [ { "name": "Open", "type": "bool" } ],
              "defaultClip": "Closed",
              "clips": [
                { "name": "Closed", "length": 0, "curves": [ { "path": "Heart", "property": "alpha", "keys": [ { "t": 0, "v": [0] } ] } ] },
                { "name": "Opening", "length": 1, "curves": [
                    { "path": "Heart", "property": "alpha", "keys": [ { "t": 0, "v": [0], "ease": "InQuad" }, { "t": 1, "v": [1] } ] },
                    { "path": "Badge", "property": "float", "component": "Gauge", "member": "Level", "keys": [ { "t": 0, "v": [3] } ] } ],
                  "events": [ { "time": 1, "name": "opened" } ] }
              ],
              "transitions": [ { "from": "Closed", "to": "Opening", "conditions": [ { "parameter": "Open" } ] } ]
            }
            """;
        _animator.Controller = UiAnimationData.Parse(json, "test.json");
        _ui.Frames(2);
        Assert.Equal(0f, _heart.Color.A);

        _animator.SetBool("Open", true);
        _ui.Frames(6);
        // The frame that takes the transition also advances the new clip, so six frames give 0.6 s
        // and InQuad gives 0.6² = 0.36.
        Assert.Equal(0.36f, _heart.Color.A, 3);
        _ui.Frames(5);
        Assert.Equal(["end Closed", "opened", "end Opening"], _heard);
    }

    /// <summary>
    /// The rows cover a missing field, unknown names, references to clips that don't exist, a
    /// misspelt field, a null entry and non-finite numbers. The message must name both the source
    /// and the field, so that whoever edits the data can find the spot.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ { "name": "A" } ] }""", "clips[0].length")]
    [InlineData("""{ "clips": [ { "name": "A", "length": 1, "curves": [ { "property": "spin", "keys": [] } ] } ] }""", "clips[0].curves[0].property")]
    [InlineData("""{ "clips": [ { "name": "A", "length": 1, "curves": [ { "property": "alpha", "keys": [ { "t": 0, "v": [1], "ease": "Wobbly" } ] } ] } ] }""", "keys[0].ease")]
    [InlineData("""{ "clips": [ { "name": "A", "length": 1 } ], "transitions": [ { "to": "B" } ] }""", "transitions[0]")]
    [InlineData("""{ "defaultClip": "Nowhere" }""", "defaultClip")]
    [InlineData("""{ "clips": [ { "name": "A", "length": 1, "lenght": 2 } ] }""", "lenght")]
    [InlineData("""{ "clips": [ null ] }""", "clips[0]")]
    [InlineData("""{ "clips": [ { "name": "A", "length": NaN } ] }""", "clips[0].length")]
    [InlineData("""{ "clips": [ { "name": "A", "length": 1, "curves": [ { "property": "alpha", "keys": [ { "t": Infinity, "v": [1] } ] } ] } ] }""", "keys[0].t")]
    public void BadDataIsRefusedNamingTheField(string json, string field)
    {
        var error = Assert.Throws<InvalidDataException>(() => UiAnimationData.Parse(json, "bad.json"));
        Assert.Contains("bad.json", error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void AFileThatCannotBeReadIsLoggedAndGivesNoAnimations()
    {
        // `Parse` throws on bad data, while `Load` logs an unreadable file as an error and returns
        // a controller without clips, so callers get a usable object.
        UiAnimatorController controller = UiAnimationData.Load(Path.Combine(_ui.Test.DataDirectory, "missing.json"));
        Assert.Empty(controller.Clips);
        Assert.True(_ui.Test.Recorder.Contains(LogLevel.Error, "missing.json"));
    }

    /// <summary>
    /// Colours are compared exactly, so each channel is rounded to three places to drop float error
    /// from blending.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}
