/*
 * Drives the stock UI controls through simulated pointer input and checks the values, states and
 * events that come out. Each test builds a control with ControlFactory under the scene's canvas,
 * where it lands at the centre (640, 360), then sets pointer input and runs frames so that the
 * scene processes it. Input set on the scene has no effect on a control until Frames runs, while
 * values set from code are mostly checked at once. xUnit makes a new instance for each test, so
 * the scene and skin are fresh each time and Dispose tears the scene down.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Controls;

public sealed class ControlTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly ControlSkin _skin = ControlSkin.CreateDefault();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Runs a frame between press and release, so the control is seen held down before the release
    /// completes the click. The pointer stays where it was put, which is why a button reads
    /// Highlighted rather than normal afterwards.
    /// </summary>
    private void ClickAt(float x, float y)
    {
        _ui.PointAt(x, y);
        _ui.Press(true);
        _ui.Frames(1);
        _ui.Press(false);
        _ui.Frames(1);
    }

    [Fact]
    public void AButtonClicksOnlyWhileItCanBeUsedAndShowsItsState()
    {
        Button button = ControlFactory.Button(_ui.Canvas.Transform, _skin, "Play");
        int clicks = 0;
        // Kept in a variable because RemoveListener must be handed the same delegate that was
        // added; a second lambda with the same body would not match.
        Action count = () => clicks++;
        button.OnClick.AddListener(count);
        _ui.Frames(1);

        ClickAt(640f, 360f);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Highlighted, button.State);

        // A click on a disabled button must leave the count at 1, and the Disabled tint must reach
        // the target graphic by the end of the frames in ClickAt.
        button.Interactable = false;
        ClickAt(640f, 360f);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(ColorTints.Default.Disabled, button.TargetGraphic!.StateTint);

        button.Interactable = true;
        button.OnClick.RemoveListener(count);
        ClickAt(640f, 360f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableDisablesTheControlsBelowIt()
    {
        Image panel = ControlFactory.Panel(_ui.Canvas.Transform, _skin, new Vector2(400f, 300f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        Button button = ControlFactory.Button(panel.Transform, _skin, "Inside");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Set on the panel's group and not on the button, so the Disabled state can only have come
        // down from the ancestor.
        group.Interactable = false;
        _ui.Frames(1);

        ClickAt(640f, 360f);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void WiredListenersCanBeSwitchedOffAndOnAndRunBeforeRunTimeOnes()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        click.AddWiredListener(() => calls.Add("wired"));
        click.AddListener(() => calls.Add("added"));
        click.Invoke();
        click.SetAllWiredListenersEnabled(false);
        click.Invoke();
        // Index 0 is the one wired listener. RemoveAllListeners then drops just the listener added
        // at run time, so the third Invoke records "wired" alone and the wired count stays 1.
        click.SetWiredListenerEnabled(0, true);
        click.RemoveAllListeners();
        click.Invoke();

        Assert.Equal(["wired", "added", "added", "wired"], calls);
        Assert.Equal(1, click.WiredListenerCount);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckOnlyWhileOn()
    {
        Toggle toggle = ControlFactory.Toggle(_ui.Canvas.Transform, _skin, "Music");
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        _ui.Frames(1);
        Assert.False(toggle.Graphic!.Enabled);

        ClickAt(640f, 360f);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        // The quiet setter must still switch the check graphic off straight away, without a frame,
        // while the recorded values keep the single entry from the click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([true], values);
        Assert.False(toggle.Graphic.Enabled);
    }

    [Fact]
    public void ASliderFollowsThePointerInWholeNumbersAndCanBeSetQuietly()
    {
        Slider slider = ControlFactory.Slider(_ui.Canvas.Transform, _skin, 0f, 10f, 5f);
        // Makes positions snap to integers: 0.26 of the 0 to 10 range is 2.6 and becomes 3, and
        // 0.81 is 8.1 and becomes 8.
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _ui.Frames(1);

        // The handle slides over 232 units starting at x 524 (the slider's left edge plus 14).
        _ui.PointAt(524f + 232f * 0.26f, 360f);
        _ui.Press(true);
        _ui.Frames(1);
        _ui.PointAt(524f + 232f * 0.81f, 360f);
        _ui.Frames(1);
        // Far beyond the right end, so the value clamps to the maximum of 10. The release
        // afterwards must not report a further value.
        _ui.PointAt(2000f, 360f);
        _ui.Frames(1);
        _ui.Press(false);
        _ui.Frames(1);

        Assert.Equal([3f, 8f, 10f], values);
        Assert.Equal(new Vector2(1f, 0f), slider.HandleRect!.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);

        // 2.4 rounds to 2, and 2 of 10 puts the fill's right anchor at 0.2. The listener is not
        // told, so the next assertion on the list sees no 2 in it.
        slider.SetValueWithoutNotify(2.4f);
        Assert.Equal(2f, slider.Value);
        Assert.Equal(0.2f, slider.FillRect.AnchorMax.X, 4);
        // 99 clamps to 10. That differs from the quiet 2 before it, so the listener hears a second
        // 10.
        slider.Value = 99f;
        Assert.Equal([3f, 8f, 10f, 10f], values);
    }

    [Fact]
    public void AScrollViewScrollsByDragWheelScrollbarAndCodeAndStaysWithinItsContent()
    {
        ScrollView view = ControlFactory.ScrollView(_ui.Canvas.Transform, _skin, out RectTransform content);
        for (int i = 0; i < 10; i++)
        {
            Button item = ControlFactory.Button(content.Transform, _skin, "Item " + i);
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44f;
        }
        var positions = new List<Vector2>();
        view.OnValueChanged.AddListener(positions.Add);
        _ui.Frames(2);
        // Ten rows of 44 with 6 between: 494 of content in a 220 high viewport.
        Assert.Equal(494f, content.Rect.Height, 3);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // The press lands on the content, whose rows are buttons, yet the drag must reach the
        // view. Content can travel 494 - 220 = 274, so moving up by 137 is exactly half, with
        // nothing lost to the distance needed to start a drag.
        _ui.PointAt(620f, 360f);
        _ui.Press(true);
        _ui.Frames(1);
        _ui.PointAt(620f, 497f);
        _ui.Frames(1);
        _ui.Press(false);
        _ui.Frames(1);
        Assert.Equal(137f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(0.5f, view.VerticalScrollbar!.Value, 3);
        Assert.Equal(220f / 494f, view.VerticalScrollbar.Size, 3);

        _ui.PointAt(620f, 360f);
        // Far more than the remaining 137 of travel, so the content must stop at 274, where the
        // normalized position is 0.
        _ui.Input.Scroll(-100f);
        _ui.Frames(1);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(274f, content.AnchoredPosition.Y, 3);

        // Normalized positions count from the bottom: 1 is the top with offset 0, and 0.25 gives
        // (1 - 0.25) * 274 = 205.5. Both setters move the content without waiting for a frame.
        view.VerticalScrollbar.Value = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(205.5f, content.AnchoredPosition.Y, 3);
        // Gives the view a frame to report the position set from code before the last recorded
        // event is read.
        _ui.Frames(1);
        Assert.Equal(0.25f, positions[^1].Y, 3);
    }

    [Fact]
    public void ADropdownOpensItsListAboveEverythingAndAPickSetsTheValue()
    {
        Dropdown dropdown = ControlFactory.Dropdown(_ui.Canvas.Transform, _skin, ["Cat", "Dog", "Parrot"]);
        Button below = ControlFactory.Button(_ui.Canvas.Transform, _skin, "Below");
        below.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        int belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        var events = new List<string>();
        // All four events write to one list, so their relative order can be checked: the value
        // changes first, then the pick is reported, then the list closes.
        dropdown.OnOpened.AddListener(() => events.Add("opened"));
        dropdown.OnClosed.AddListener(() => events.Add("closed"));
        dropdown.OnPicked.AddListener(i => events.Add("picked " + i));
        dropdown.OnValueChanged.AddListener(i => events.Add("value " + i));
        _ui.Frames(1);
        Assert.Equal("Cat", dropdown.CaptionText!.Text);

        ClickAt(640f, 360f);
        Assert.True(dropdown.IsExpanded);
        _ui.Frames(1);
        var hits = new List<RaycastResult>();
        // The point lies in the third row: 336 - 4 - 6 - 2 * 42 - 20 = 222. Hits come topmost
        // first, and the blocker behind the list is what catches presses outside it.
        _ui.Ui.Raycaster.RaycastAll(new Vector2(640f, 222f), hits);
        Assert.Equal(["Item Background", "Panel", "Blocker"], hits.ConvertAll(h => h.GameObject!.Name));
        // The list hangs from the dropdown's bottom (y 336): padding 6, rows 40 high, 2 apart; row 2 centres at y 238.
        ClickAt(640f, 336f - 4f - 6f - 42f * 2f - 20f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Parrot", dropdown.CaptionText.Text);
        Assert.Equal(0, belowClicks);

        ClickAt(640f, 360f);
        // Lands outside the list, so it closes without a pick: only "closed" follows the second
        // "opened".
        ClickAt(100f, 100f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(["opened", "value 2", "picked 2", "closed", "opened", "closed"], events);
        // The closed list object is looked up only after another frame, by which time it must be
        // gone from the scene.
        _ui.Frames(1);
        Assert.Null(GameObject.Find("Dropdown List"));
    }
}
