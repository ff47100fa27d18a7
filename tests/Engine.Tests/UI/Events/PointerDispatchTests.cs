/*
 * Checks which object receives each pointer event, and in what order, as the pointer moves,
 * presses, drags and scrolls. Target places recorders that write to one shared log, and Step
 * clears that log, runs frames and returns what they wrote. Tests therefore set the input first
 * and call Step afterwards, and each expected list covers only the frames of that one call.
 * Positions are in window units with the canvas centre at (640, 360).
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Events;

public sealed class PointerDispatchTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _log = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The offset is from the parent's centre, or the canvas centre without a parent, so x = -200
    /// puts the target around window x 440. Later siblings lie on top of earlier ones.
    /// </summary>
    private EventRecorder Target(string name, Transform? parent, float width, float height, float x = 0f, float y = 0f)
    {
        Image image = _ui.ImageBox(name, parent, width, height, x, y);
        var recorder = image.GameObject.AddComponent<EventRecorder>();
        recorder.Log = _log;
        return recorder;
    }

    private List<string> Step(int frames = 1)
    {
        _log.Clear();
        _ui.Frames(frames);
        // Returns a copy, because the next call clears the shared log and would empty a list the
        // test still holds.
        return new List<string>(_log);
    }

    [Fact]
    public void TheTopmostTargetGetsEnterAndExitAsThePointerMoves()
    {
        EventRecorder panel = Target("Panel", null, 400f, 400f);
        Target("Inner", panel.Transform, 100f, 100f);
        Target("Over", null, 100f, 100f, 150f);
        _ui.Frames(1);

        _ui.PointAt(540f, 360f);
        Assert.Equal(["Panel:enter"], Step());
        // Inner is a child of Panel, so the pointer is still within the panel's chain and no
        // "Panel:exit" is expected.
        _ui.PointAt(640f, 360f);
        Assert.Equal(["Inner:enter"], Step());
        _ui.PointAt(790f, 360f);
        // Over is the panel's sibling, drawn on top: the pointer has left the panel's chain.
        Assert.Equal(["Inner:exit", "Panel:exit", "Over:enter"], Step());
        _ui.PointAt(10f, 10f);
        Assert.Equal(["Over:exit"], Step());
        Assert.False(_ui.Ui.Pointer.IsOverUi);
    }

    [Fact]
    public void APressAndReleaseOnTheSameTargetIsAClickAndElsewhereItIsNot()
    {
        Target("A", null, 100f, 100f, -200f).IgnoreHover = true;
        Target("B", null, 100f, 100f, 200f).IgnoreHover = true;
        _ui.PointAt(440f, 360f);
        _ui.Frames(1);

        _ui.Press(true);
        Assert.Equal(["A:down"], Step());
        _ui.Press(false);
        Assert.Equal(["A:up", "A:click"], Step());

        _ui.Press(true);
        Step();
        // The move and the release fall in the same frame. A gets its release, since it took the
        // press, but no click and no drag; B gets nothing, having never been pressed.
        _ui.PointAt(840f, 360f);
        _ui.Press(false);
        Assert.Equal(["A:up"], Step());
    }

    [Fact]
    public void ATapBetweenTwoFramesIsAPressAReleaseAndAClickAndAQuickSecondOneCounts()
    {
        Target("A", null, 100f, 100f).IgnoreHover = true;
        _ui.PointAt(640f, 360f);
        _ui.Frames(1);

        // Both changes happen before a frame runs, so reading only the button's current state
        // would miss the tap. The final empty Step shows that nothing is replayed later.
        _ui.Press(true);
        _ui.Press(false);
        Assert.Equal(["A:down", "A:up", "A:click"], Step());
        _ui.Press(true);
        _ui.Press(false);
        Assert.Equal(["A:down", "A:up", "A:click2"], Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void LettingGoAndPressingAgainBetweenTwoFramesEndsTheFirstPressBeforeTheSecond()
    {
        Target("A", null, 100f, 100f).IgnoreHover = true;
        _ui.PointAt(640f, 360f);
        _ui.Press(true);
        Assert.Equal(["A:down"], Step());

        // The button is down before and after, so the state looks unchanged between the frames.
        // The order still has to be release, click, new press, and the next release counts as the
        // second click.
        _ui.Press(false);
        _ui.Press(true);
        Assert.Equal(["A:up", "A:click", "A:down"], Step());
        _ui.Press(false);
        Assert.Equal(["A:up", "A:click2"], Step());
    }

    [Fact]
    public void ADragBeginsPastTheThresholdCarriesItsDeltaAndDropsOnWhatIsUnderThePointer()
    {
        EventRecorder card = Target("Card", null, 100f, 100f, -200f);
        card.IgnoreHover = true;
        Target("Slot", null, 100f, 100f, 200f).IgnoreHover = true;
        _ui.PointAt(440f, 360f);
        _ui.Frames(1);

        _ui.Press(true);
        Assert.Equal(["Card:down"], Step());
        // Moves by (5, 3), about 5.8 units, which stays below the drag threshold and produces no
        // event.
        _ui.PointAt(445f, 363f);
        Assert.Empty(Step());
        // Now (20, 10) from the press, past the threshold, so begin and the first drag come in the
        // same frame. The delta is measured from the previous position, 460 - 445 and 370 - 363,
        // not from the press. Holding still afterwards sends no drag.
        _ui.PointAt(460f, 370f);
        Assert.Equal(["Card:begin", "Card:drag"], Step());
        Assert.Equal(new Vector2(15f, 7f), card.LastDelta);
        Assert.Empty(Step());
        _ui.PointAt(840f, 360f);
        Assert.Equal(["Card:drag"], Step());
        // The card gets its release first, then the slot under the pointer gets the drop, and the
        // drag ends last, so a drop handler runs while the drag is still open. No click follows a
        // drag.
        _ui.Press(false);
        Assert.Equal(["Card:up", "Slot:drop", "Card:end"], Step());
    }

    [Fact]
    public void ADragStartedOnAChildTakesThePressFromItWithoutAClick()
    {
        EventRecorder list = Target("List", null, 400f, 400f);
        list.IgnoreHover = true;
        Image row = _ui.ImageBox("Row", list.Transform, 300f, 50f);
        // The button takes the press, but the drag goes to the nearest ancestor that handles
        // drags, the list.
        var clicks = row.GameObject.AddComponent<Button>();
        int clicked = 0;
        clicks.OnClick.AddListener(() => clicked++);
        _ui.PointAt(640f, 360f);
        _ui.Frames(1);

        _ui.Press(true);
        Step();
        // The row covers y 335 to 385, so the pointer is now over the list itself. On release the
        // list is its own drop target, and it gets no "up" because the press was never its own.
        _ui.PointAt(640f, 390f);
        Assert.Equal(["List:begin", "List:drag"], Step());
        _ui.Press(false);
        Assert.Equal(["List:drop", "List:end"], Step());
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void EventsPassThroughWhatDoesNotCatchThePointer()
    {
        EventRecorder under = Target("Under", null, 200f, 200f);
        under.IgnoreHover = true;
        Target("NotATarget", null, 200f, 200f).GetComponent<Image>()!.RaycastTarget = false;
        EventRecorder faded = Target("Faded", null, 200f, 200f);
        faded.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The clip covers only x 930 to 950, while its child is shifted back by 300 and would
        // cover the pointer at 640. The child must miss because the mask cuts it off there.
        RectTransform clip = _ui.Box("Clip", null, 20f, 20f, 300f);
        clip.GameObject.AddComponent<RectMask>();
        Target("Clipped", clip.Transform, 400f, 400f, -300f);
        _ui.PointAt(640f, 360f);
        _ui.Frames(1);

        _ui.Press(true);
        Assert.Equal(["Under:down"], Step());
        var hits = new List<RaycastResult>();
        _ui.Ui.Raycaster.RaycastAll(new Vector2(640f, 360f), hits);
        Assert.Equal(["Under"], hits.ConvertAll(h => h.GameObject!.Name));
    }

    [Fact]
    public void AHigherLayerIsHitFirstAndRaycastAllListsTopmostFirst()
    {
        EventRecorder popup = Target("Popup", null, 100f, 100f);
        // Popup comes before Later in the tree and would lie under it; its own canvas with a
        // higher sorting order reverses that.
        Canvas layer = popup.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = 1;
        Target("Later", null, 100f, 100f);

        var hits = new List<RaycastResult>();
        _ui.Ui.Raycaster.RaycastAll(new Vector2(640f, 360f), hits);

        Assert.Equal(["Popup", "Later"], hits.ConvertAll(h => h.GameObject!.Name));
        Assert.Equal(1, hits[0].SortingOrder);
    }

    [Fact]
    public void ClicksBubbleToTheNearestHandlerAndQuickRepeatsCount()
    {
        Image frame = _ui.ImageBox("Frame", null, 200f, 200f);
        var button = frame.GameObject.AddComponent<Button>();
        var recorder = frame.GameObject.AddComponent<EventRecorder>();
        recorder.Log = _log;
        recorder.IgnoreHover = true;
        // The icon has no handlers, so it is hit first and its events climb to the frame, where
        // both the button and the recorder receive them.
        _ui.ImageBox("Icon", frame.Transform, 50f, 50f);
        _ui.PointAt(640f, 360f);

        for (int i = 0; i < 2; i++)
        {
            _ui.Press(true);
            _ui.Frames(1);
            _ui.Press(false);
            _ui.Frames(1);
        }
        Assert.Equal(["Frame:down", "Frame:up", "Frame:click", "Frame:down", "Frame:up", "Frame:click2"], _log);
        // PointerEnter holds the object actually hit, the icon, and not the frame that handled the
        // events; hence the step up to the parent.
        Assert.Same(frame.GameObject, _ui.Ui.Pointer.EventData.PointerEnter?.Transform.Parent?.GameObject);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void TheWheelScrollsWhatIsUnderThePointer()
    {
        Target("List", null, 200f, 200f).IgnoreHover = true;
        _ui.PointAt(640f, 360f);
        _ui.Input.Scroll(-2f);
        Assert.Equal(["List:scroll -2"], Step());
    }

    [Fact]
    public void WhileTheCursorIsCapturedThePointerIsIdleAndAPressIsCancelled()
    {
        Target("A", null, 200f, 200f);
        _ui.PointAt(640f, 360f);
        _ui.Press(true);
        Assert.Equal(["A:enter", "A:down"], Step());

        // Locking the cursor in mid-press gives the target its release and exit but no click. The
        // real release afterwards must stay silent.
        _ui.Test.Backend.Window.CursorLocked = true;
        Assert.Equal(["A:up", "A:exit"], Step());
        _ui.Press(false);
        Assert.Empty(Step(3));
        // The touch count is still passed on while the cursor is locked, and needs no frame.
        _ui.Input.TouchCount = 4;
        Assert.Equal(4, _ui.Ui.Pointer.TouchCount);
    }
}
