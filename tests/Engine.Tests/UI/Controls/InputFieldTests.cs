/*
 * Exercises InputField with simulated typing, key taps and presses. The constructor assembles one
 * field by hand at the canvas centre, hooks its change and end-of-edit events to two lists, and
 * leaves the pointer resting on it, so Click focuses it without further aiming. Tests then queue
 * characters or key states on the input and run frames, since the field takes them in only when a
 * frame runs. Text is limited to five characters unless a test changes the limit before it sets or
 * types text.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Controls;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly InputField _field;
    private readonly Label _label;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        Image background = _ui.ImageBox("Field", null, 300f, 40f);
        _field = background.GameObject.AddComponent<InputField>();
        _field.TargetGraphic = background;
        // 280 wide around x 640, so the stretched label starts at x 500, which the caret test
        // relies on.
        RectTransform area = _ui.Box("Text Area", background.Transform, 280f, 40f);
        area.GameObject.AddComponent<RectMask>();
        RectTransform text = RectTransform.Create("Text", area.Transform);
        text.Stretch();
        _label = text.GameObject.AddComponent<Label>();
        _label.FontSize = 20f;
        _field.TextComponent = _label;
        _field.CharacterLimit = 5;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _ui.PointAt(640f, 360f);
        _ui.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    private void Click()
    {
        _ui.Press(true);
        _ui.Frames(1);
        _ui.Press(false);
        _ui.Frames(1);
    }

    /// <summary>
    /// Holds the key for a single frame, too short for key repeat to begin, so one tap is one edit.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _ui.Input.SetKey(key, true);
        _ui.Frames(1);
        _ui.Input.SetKey(key, false);
        _ui.Frames(1);
    }

    [Fact]
    public void TypingGoesInAtTheCaretUpToTheCharacterLimit()
    {
        Click();
        Assert.True(_field.IsFocused);
        // Eleven characters against a limit of five: the surplus is dropped, and the change event
        // fires once for each accepted character rather than once for the batch.
        _ui.Input.Type("héllo wörld");
        _ui.Frames(1);

        Assert.Equal("héllo", _field.Text);
        Assert.Equal(["h", "hé", "hél", "héll", "héllo"], _changes);
        Assert.Equal("héllo", _label.Text);
        Assert.False(_label.RichText);

        // The caret goes from 5 to 3, so Backspace removes the second "l" and leaves it at 2.
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.Backspace);
        Assert.Equal("hélo", _field.Text);
        // Newline and tab must be discarded before the limit is applied. With four characters
        // present there is room for just one more, and "x" has to get it at caret 2.
        _ui.Input.Type("\n\tx");
        _ui.Frames(1);
        Assert.Equal("héxlo", _field.Text);
        Tap(KeyCode.Home);
        Tap(KeyCode.Delete);
        Assert.Equal("éxlo", _field.Text);
        Assert.Equal(0, _field.CaretPosition);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneStayWholeAgainstTheLimit()
    {
        // The limit counts UTF-16 units, and each cat takes two. "ab" plus one cat fills 4, so the
        // second is refused whole.
        _field.CharacterLimit = 4;
        _field.ActivateInputField();
        _ui.Input.Type("ab🐱🐱");
        _ui.Frames(1);
        Assert.Equal("ab🐱", _field.Text);

        // Removes both halves of the surrogate pair in one go; deleting a single unit would leave
        // a broken character.
        Tap(KeyCode.Backspace);
        Assert.Equal("ab", _field.Text);
        _field.Text = "x🐱yz";
        Assert.Equal("x🐱y", _field.Text);
        // Five units, where a plain cut at 4 would split the pair. The cat is dropped altogether,
        // leaving three units.
        _field.Text = "abc🐱";
        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void EnterEndsTheEditAndEscapeRestoresTheTextItBeganWith()
    {
        _field.SetTextWithoutNotify("cat");
        Assert.Empty(_changes);
        // The press at x 640 lies right of the short text, so the caret goes to its end and "s" is
        // appended.
        Click();
        _ui.Input.Type("s");
        _ui.Frames(1);
        Tap(KeyCode.Return);
        Assert.False(_field.IsFocused);
        Assert.Equal(["cats"], _ends);

        Click();
        _ui.Input.Type("!");
        _ui.Frames(1);
        // "cats!" goes back to "cats", the text at the time of the second focus. The end event
        // still fires, carrying the restored text.
        Tap(KeyCode.Escape);
        Assert.Equal("cats", _field.Text);
        Assert.Equal(["cats", "cats"], _ends);
    }

    [Fact]
    public void PressingElsewhereTakesTheFocusAwayAndADisabledFieldTakesNoFocus()
    {
        Click();
        // Nothing lies at this point, so the press must clear the scene's selection and end the
        // edit exactly once.
        _ui.PointAt(10f, 10f);
        Click();
        Assert.False(_field.IsFocused);
        Assert.Single(_ends);
        Assert.Null(_ui.Ui.Selected);

        _field.Interactable = false;
        _ui.PointAt(640f, 360f);
        Click();
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void TheCaretFollowsTheTextAndAPressPlacesIt()
    {
        var caret = _ui.ImageBox("Caret", _label.Transform, 2f, 30f);
        // Both anchors sit on the label's left edge, so the caret's anchored X is its distance
        // from the start of the text: 2 * 11 = 22.
        caret.RectTransform.AnchorMin = new Vector2(0f, 0f);
        caret.RectTransform.AnchorMax = new Vector2(0f, 1f);
        _field.Caret = caret;
        _field.SetTextWithoutNotify("abcd");

        // Each character is 11 units wide; the text starts at x 500, so 524 is nearest the boundary after "ab".
        _ui.PointAt(524f, 360f);
        Click();
        Assert.Equal(2, _field.CaretPosition);
        Assert.Equal(22f, caret.RectTransform.AnchoredPosition.X, 3);
        Assert.True(caret.Enabled);
    }

    [Fact]
    public void AHeldKeyRepeats()
    {
        // Zero means no limit; the five set in the constructor would cut the 40 characters down.
        _field.CharacterLimit = 0;
        _field.SetTextWithoutNotify(new string('a', 40));
        _field.ActivateInputField();
        _ui.Frames(1);
        _ui.Input.SetKey(KeyCode.Backspace, true);
        // Sixty frames are one second, giving the first delete and about 15 repeats. The range of
        // 23 to 25 characters left allows one repeat either way.
        _ui.Frames(60);
        // One at the press, then from half a second on thirty a second.
        Assert.InRange(_field.Text.Length, 40 - 1 - 16, 40 - 1 - 14);
    }

    [Fact]
    public void EditingKeysTappedBetweenTwoFramesStillAct()
    {
        _field.SetTextWithoutNotify("abc");
        _field.ActivateInputField();
        _ui.Frames(1);
        // Down and up arrive before the frame runs, so the key is no longer held when the field
        // looks. The edit must come from the recorded press, not from the held state.
        _ui.Input.SetKey(KeyCode.Backspace, true);
        _ui.Input.SetKey(KeyCode.Backspace, false);
        _ui.Frames(1);
        Assert.Equal("ab", _field.Text);

        _ui.Input.SetKey(KeyCode.Home, true);
        _ui.Input.SetKey(KeyCode.Home, false);
        _ui.Frames(1);
        Assert.Equal(0, _field.CaretPosition);
    }
}
