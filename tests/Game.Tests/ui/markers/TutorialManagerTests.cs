/*
 * Exercises TutorialManager inside a booted game host whose scene starts with just a camera and a
 * player. Tests reach the singleton through the Manager property, which hands it those two
 * objects, then request pointers over newly made targets and advance frames so that clips, sprite
 * cycles and coroutines can run. Pointers are pooled, so many checks compare object identity to
 * tell reuse from a new pointer. Time passes only through the host's frames, which is why timing
 * tests set the clock's frame length before creating anything. Dispose ends the host after each
 * test.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Interactions;
using Xunit;

namespace PetHouse.Game.Tests.UI.Markers;

/// <summary>The tutorial manager's pointer pools and the animated pointer's sprites, hiding and tap.</summary>
public sealed class TutorialManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private Camera _camera = null!;
    private GameObject _player = null!;

    public TutorialManagerTests() => _game.Boot(_ =>
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _player = new GameObject("Player");
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reading Instance is enough to bring a manager into being, so a test that needs a scene
    /// without one must not touch this property first.
    /// </summary>
    private TutorialManager Manager
    {
        get
        {
            TutorialManager manager = TutorialManager.Instance;
            // Settings are applied only while the camera is unset, so repeated reads within a test
            // keep returning the same configured manager.
            if (manager.Camera is null) manager.ApplySettings(_player.Transform, _camera);
            return manager;
        }
    }

    private static Transform Target(string name, float x = 0f)
    {
        var target = new GameObject(name);
        // Five units ahead of the camera, which stays at the origin, so the target is in view.
        target.Transform.Position = new Vector3(x, 0f, 5f);
        return target.Transform;
    }

    /// <summary>
    /// Builds new sprite objects on each call, so two lists of equal length can still be told apart
    /// by reference.
    /// </summary>
    private static List<Sprite> Sprites(int count)
    {
        var sprites = new List<Sprite>();
        for (int i = 0; i < count; i++) sprites.Add(new Sprite(new Texture("S" + i, 2, 2)));
        return sprites;
    }

    [Fact]
    public void ASecondRequestForOneTargetReturnsTheFirstPointerWithItsFirstSprites()
    {
        Transform target = Target("Bowl");
        List<Sprite> first = Sprites(2), second = Sprites(1);
        AnimationPointerView pointer = Manager.CreateAnimationMarker(target, Vector3.UnitY, first, false, true);
        // The repeated request differs in offset, sprites and both flags, so the checks below show
        // that all of its settings are dropped in favour of the first request's.
        Assert.Same(pointer, Manager.CreateAnimationMarker(target, Vector3.Zero, second, true, false));
        Assert.Same(first, pointer.sprites);
        Assert.Equal(Vector3.UnitY, pointer.GetWorldToCanvas().shift);
        Assert.True(pointer.GetWorldToCanvas().stickToEdge);
        Assert.Single(Manager.animationMarkers);
        Assert.True(Manager.AnimationMarkerHasInCat(target));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APointerPlayingItsHidingClipIsNotReusedAndIsFreeOnceTheClipEnds(int fps)
    {
        // Ties frame counts to seconds: at 20 fps a frame lasts 0.05 s, at 144 fps about 0.007 s.
        _game.Clock.SecondsPerFrame = 1.0 / fps;
        Transform a = Target("A"), b = Target("B"), c = Target("C");
        AnimationPointerView first = Manager.CreateAnimationMarker(a, Vector3.Zero, Sprites(1), false, true);
        _game.Frames(2);
        // With false the pointer plays its hiding clip and stays active meanwhile; with true, as
        // other tests use it, it is inactive and reusable at once.
        Manager.UnpointAnimationObject(a, false);
        Assert.True(first.isHiding);
        Assert.True(first.GetWorldToCanvas().isHiding);
        // The target's record goes as soon as hiding starts, before the pointer itself is free.
        Assert.False(Manager.AnimationMarkerHasInCat(a));
        Assert.NotSame(first, Manager.CreateAnimationMarker(b, Vector3.Zero, Sprites(1), false, true));
        // Truncation keeps this just inside the clip: 4 frames at 20 fps is 0.2 s, and 28 frames
        // at 144 fps is about 0.194 s.
        _game.Frames((int)(fps * 0.2f));
        Assert.True(first.GameObject.ActiveSelf);

        // Brings the total to 6 frames at 20 fps (0.3 s) and 42 at 144 fps (about 0.292 s), by
        // which time the clip must have ended at each rate.
        _game.Frames((int)(fps * 0.1f));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Null(first.TargetForPointer);
        Assert.Same(first, Manager.CreateAnimationMarker(c, Vector3.Zero, Sprites(1), false, true));
        // B's pointer had to be new because the first was still hiding, while C took over the
        // first, so three requests leave two pointers.
        Assert.Equal(2, Manager.animationMarkers.Count);
    }

    [Fact]
    public void UnpointingATargetWhosePointerWasReusedDropsTheRecordAndLeavesThePointerAlone()
    {
        Transform a = Target("A"), b = Target("B");
        AnimationPointerView pointer = Manager.CreateAnimationMarker(a, Vector3.Zero, Sprites(1), false, true);
        // Retargets the pointer behind the manager's back: its record for A still names this
        // pointer, which now serves B. Unpointing A must therefore check the pointer's present
        // target before hiding it.
        pointer.GetWorldToCanvas().target = b;
        Manager.UnpointAnimationObject(a, true);
        Assert.False(Manager.AnimationMarkerHasInCat(a));
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.Same(b, pointer.TargetForPointer);
    }

    [Theory]
    [InlineData("Nobody", false)]
    [InlineData("", false)]
    [InlineData(MarkerTemplates.TapAction, true)]
    public void AnActionTypeGivesItsSpritesAndAnUnknownOneTheDefaults(string name, bool known)
    {
        AnimationPointerView pointer = Manager.CreateAnimationMarker(Target("T"), Vector3.Zero, name, false, true);
        // Compared by reference, so the pointer must use the very list held by the action type or
        // by its own defaults, not an equal copy.
        List<Sprite> expected = known ? Manager.actionTypes[0].sprites : pointer.defaultSprites;
        Assert.Same(expected, pointer.sprites);
        // No frame has run yet, so the first sprite has to be set by the request itself and not by
        // a later update.
        Assert.Same(expected[0], pointer.icon!.Sprite);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheIconCyclesItsSpritesEveryQuarterSecondWhateverTheFrameRate(int fps)
    {
        _game.Clock.SecondsPerFrame = 1.0 / fps;
        List<Sprite> sprites = Sprites(3);
        AnimationPointerView pointer = Manager.CreateAnimationMarker(Target("T"), Vector3.Zero, sprites, false, true);
        int frames = 0;
        // Takes a time since the start, rounds it to a whole frame and runs only the frames still
        // missing. Rounding the total rather than each step keeps errors from adding up: at 20 fps
        // the three calls stop at frames 4, 9 and 14.
        void RunTo(float seconds)
        {
            int until = (int)MathF.Round(seconds * fps);
            _game.Frames(until - frames);
            frames = until;
        }
        // Each sample falls 0.05 s before a switch: 0.2 s lies in the first sprite's quarter
        // second, 0.45 s in the second's and 0.7 s in the third's.
        RunTo(0.2f);
        Assert.Same(sprites[0], pointer.icon!.Sprite);
        RunTo(0.45f);
        Assert.Same(sprites[1], pointer.icon.Sprite);
        RunTo(0.7f);
        Assert.Same(sprites[2], pointer.icon.Sprite);
    }

    [Fact]
    public void AOneSpriteListShowsThatSpriteForEver()
    {
        List<Sprite> one = Sprites(1);
        AnimationPointerView pointer = Manager.CreateAnimationMarker(Target("T"), Vector3.Zero, one, false, true);
        // Long enough for many cycle steps, so a step past the end of the list or a blink of the
        // icon would show.
        _game.Frames(120);
        Assert.Same(one[0], pointer.icon!.Sprite);
        Assert.True(pointer.icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATapOnAReusedPointerOverTheFocusedObjectReleasesActOnce()
    {
        Transform target = Target("Toy");
        TapTarget toy = target.GameObject.AddComponent<TapTarget>();
        var camera = new GameObject("PlayerCamera");
        InteractableFinder finder = camera.AddComponent<InteractableFinder>();
        SceneObject entry = camera.AddComponent<SceneObject>();
        // The scene entry makes the finder available under the camera's id; what the finder has
        // focused later decides whether a tap counts.
        entry.id = WorldTimerView.CameraId;
        entry.obj = finder;

        AnimationPointerView pointer = Manager.CreateAnimationMarker(target, Vector3.Zero, Sprites(1), false, true);
        // Each round frees the pointer and takes it from the pool again. If a request added its
        // click listener anew, four requests would leave four listeners and one tap would act four
        // times.
        for (int i = 0; i < 3; i++)
        {
            Manager.UnpointAnimationObject(target, true);
            Assert.Same(pointer, Manager.CreateAnimationMarker(target, Vector3.Zero, Sprites(1), false, true));
        }
        Assert.Equal(1, pointer.buttonHandler!.OnClick.ListenerCount);

        // Nothing is focused yet, so this tap must not release the button.
        pointer.buttonHandler.OnPointerClick(new PointerEventData());
        _game.Frames(1);
        Assert.False(Input.GetButtonUp(InteractionCommunicator.ActButton));

        finder.currentInteractable = toy;
        pointer.buttonHandler.OnPointerClick(new PointerEventData());
        // The release becomes readable in the frame after the tap and lasts for that one frame, as
        // the next check shows.
        _game.Frames(1);
        Assert.True(Input.GetButtonUp(InteractionCommunicator.ActButton));
        _game.Frames(1);
        Assert.False(Input.GetButtonUp(InteractionCommunicator.ActButton));
    }

    [Fact]
    public void SpriteMarkersGiveWayToColourMarkersAndUnpointingHidesThem()
    {
        Transform target = Target("T");
        ColorPointerView colour = Manager.CreateColorMarker(target, Vector3.Zero, GameSkin.Mint);
        Assert.Equal(GameSkin.Mint, colour.icon!.Color);
        // A target that already has a colour marker gets no sprite marker; the caller receives
        // null and must allow for it.
        Assert.Null(Manager.CreateSpriteMarker(target, Vector3.Zero, null));
        Manager.UnpointColorObject(target);
        Assert.False(colour.GameObject.ActiveSelf);
        SpritePointerView? sprite = Manager.CreateSpriteMarker(target, Vector3.Zero, null);
        Assert.NotNull(sprite);
        // Unlike the animated pointers made above, a sprite marker does not stick to the border,
        // and it disappears completely when something blocks it.
        Assert.False(sprite.GetWorldToCanvas().stickToEdge);
        Assert.True(sprite.GetWorldToCanvas().hide);
    }

    [Fact]
    public void ElementsRegisterUnderTheirIdAndTheFirstKeepsIt()
    {
        var first = new GameObject("One");
        // The object is inactive while the component is added, so the id is already set when
        // activation registers the element. Added to an active object, it could register before
        // having its id.
        first.SetActive(false);
        TutorialElement element = first.AddComponent<TutorialElement>();
        element.elementID = "Bath";
        first.SetActive(true);
        var second = new GameObject("Two");
        second.SetActive(false);
        second.AddComponent<TutorialElement>().elementID = "Bath";
        second.SetActive(true);
        Assert.Same(element, Manager.GetTutorialElement("Bath"));
        Assert.Null(Manager.GetTutorialElement("Shampoo"));
        Manager.RemoveElement(element);
        // Removing the first element does not promote the second, whose registration under the
        // taken id was not kept.
        Assert.Null(Manager.GetTutorialElement("Bath"));
    }

    [Fact]
    public void ThePetsPointersGoToTheTutorialManagerWhenTheSceneHasOne()
    {
        Transform box = Target("Box");
        Sprite icon = Sprites(1)[0];
        PetNeighbours.Markers.CreateAnimationMarker(box, Vector3.UnitY, icon, false, true);
        // The pet's pointer request must work without a manager and must not create one as a side
        // effect.
        Assert.False(TutorialManager.IsAnyInstanceActive);

        TutorialManager manager = Manager;
        PetNeighbours.Markers.CreateAnimationMarker(box, Vector3.UnitY, icon, false, true);
        // The earlier request went elsewhere, so this record can only come from the second one.
        AnimationPointerView pointer = manager.pointedAnimationObjects[box];
        Assert.Same(icon, pointer.icon!.Sprite);
        PetNeighbours.Markers.UnpointAnimationObject(box, true);
        Assert.False(manager.AnimationMarkerHasInCat(box));
        Assert.False(pointer.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATutorialStartedTwiceRunsOneStepSequenceAndOneWithoutAWishNone()
    {
        var tutorial = new CountingTutorial("heater");
        // The tutorial has no wish yet, so starting it must leave the manager idle.
        Manager.StartTutor(tutorial);
        Assert.False(Manager.IsTutorialActive);

        tutorial.wish = new GameObject("Pet").AddComponent<HeaterWishBehaviour>();
        Manager.StartTutor(tutorial);
        Manager.StartTutor(tutorial);
        _game.Frames(3);
        Assert.Equal(1, tutorial.Runs);
        // One pass runs when the sequence starts, up to its first yield, and three more follow in
        // the three frames. A second sequence would double the passes.
        Assert.Equal(4, tutorial.Passes);
        Assert.True(Manager.IsTutorialActive);

        Manager.StopTutorial(tutorial);
        _game.Frames(3);
        // The sequence never ends by itself, so an unchanged count after three more frames shows
        // that the manager stopped advancing it.
        Assert.Equal(4, tutorial.Passes);
        Assert.Equal(1, tutorial.Stops);
        Assert.False(Manager.IsTutorialActive);
    }

    /// <summary>A wish tutorial that counts its step sequences, their passes and its stops.</summary>
    private sealed class CountingTutorial(string id) : WishTutorial(id)
    {
        public int Runs, Passes, Stops;

        public override IEnumerator Job()
        {
            // An iterator's body does not run until it is first advanced, so this counts sequences
            // that really began, not calls to Job.
            Runs++;
            while (true)
            {
                Passes++;
                yield return null;
            }
        }

        public override void Stop() => Stops++;
    }

    /// <summary>A focusable object that does nothing when used.</summary>
    private sealed class TapTarget : Behaviour, IInteractable
    {
        public string interfaceName => "Toy";

        public int priority => 0;

        public bool Active => true;

        public IInteractable Interface => this;

        public Sprite? interfaceIcon => null;

        public Type InterfaceType() => typeof(TapTarget);

        public void OnInteract(IInteractAbility ability) { }

        public void OnFocusGet() { }

        public void OnFocusLost() { }
    }

    [Fact]
    public void TheInterfacePointerSitsOnThePointedElementAndGoesBackToItsRestWhenUnpointed()
    {
        RectTransform button = RectTransform.Create("Button");
        Manager.PointUIObject(button.Transform, new Vector3(0f, 40f, 0f));

        GameObject pointer = Manager.uiPointer!;
        Assert.True(pointer.ActiveSelf);
        // The pointer is moved under the element with the offset as its local position, so it
        // follows the element without any tracking.
        Assert.Same(button.Transform, pointer.Transform.Parent);
        Assert.Equal(new Vector3(0f, 40f, 0f), pointer.Transform.LocalPosition);

        Manager.UnpointUIObject();
        Assert.False(pointer.ActiveSelf);
        Assert.Same(Manager.uiPointerDefaultParent, pointer.Transform.Parent);
        Manager.PointUIObject(button.Transform, Vector3.Zero);
        // There is one interface pointer, and pointing again moves that same object instead of
        // making another.
        Assert.Same(pointer, Manager.uiPointer);
    }
}
