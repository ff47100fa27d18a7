/*
 * Checks the overlay commands that a canvas produces: their order, clipping, fading and rotation.
 * Each test places elements with the scene's helpers, calls Draw and reads the commands by index,
 * so the order of creation matters to the expectations. Command rectangles are in window units
 * with y counted down from the top, whereas elements are placed from the canvas centre.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Graphics;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Takes a snapshot, so the expectations do not depend on what happens to the draw list
    /// afterwards.
    /// </summary>
    private static List<OverlayCommand> Commands(OverlayDrawList list) => new(list.Commands.ToArray());

    [Fact]
    public void ElementsDrawInTreeOrderAndMasksClipTheirChildrenInsideThePadding()
    {
        Image back = _ui.ImageBox("Back", null, 200f, 100f);
        Image framed = _ui.ImageBox("Framed", null, 100f, 100f, 300f);
        // The components are left, bottom, right, top. The clip is 100 - 10 - 30 = 60 wide and 100
        // - 20 - 40 = 40 high.
        framed.GameObject.AddComponent<RectMask>().Padding = new Vector4(10f, 20f, 30f, 40f);
        // Larger than the mask on purpose: it is emitted between push and pop and cut by the clip.
        // The masked element's own fill comes before the push and is not clipped.
        Image inside = _ui.ImageBox("Inside", framed.Transform, 400f, 400f);
        inside.Color = Color.Red;

        List<OverlayCommand> commands = Commands(_ui.Draw());

        Assert.Equal([OverlayCommandKind.FillRect, OverlayCommandKind.FillRect, OverlayCommandKind.PushClip, OverlayCommandKind.FillRect, OverlayCommandKind.PopClip],
            commands.ConvertAll(c => c.Kind));
        Assert.Equal(new Rect(540f, 310f, 200f, 100f), commands[0].Rect);
        // The mask spans x 890..990 and y 310..410 from the top; the padding takes 10 left, 30 right, 40 top, 20 bottom.
        Assert.Equal(new Rect(900f, 350f, 60f, 40f), commands[2].Rect);
        Assert.Equal(Color.Red, commands[3].Color);

        // Moves the framed element to the front of the order, so its fill becomes command 0 and
        // its clip command 1.
        framed.Transform.SetAsFirstSibling();
        Assert.Equal(OverlayCommandKind.PushClip, Commands(_ui.Draw())[1].Kind);
    }

    [Fact]
    public void CanvasGroupsFadeTheirSubtreeAndHiddenOrDisabledGraphicsDrawNothing()
    {
        Image panel = _ui.ImageBox("Panel", null, 100f, 100f);
        // The colour's alpha and the group's multiply to 0.8 * 0.5 = 0.4. Only the group's part
        // passes to the child, which gets 0.5 * 0.5 = 0.25 and not a share of the 0.8.
        panel.Color = new Color(1f, 1f, 1f, 0.8f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image child = _ui.ImageBox("Child", panel.Transform, 10f, 10f);
        var nested = child.GameObject.AddComponent<CanvasGroup>();
        nested.Alpha = 0.5f;
        Image fresh = _ui.ImageBox("Fresh", child.Transform, 10f, 10f);
        var own = fresh.GameObject.AddComponent<CanvasGroup>();
        // Cuts off both groups above, so the 0.9 stands alone.
        own.IgnoreParentGroups = true;
        own.Alpha = 0.9f;
        _ui.ImageBox("Off", null, 10f, 10f).Enabled = false;
        _ui.ImageBox("Hidden", null, 10f, 10f).GameObject.SetActive(false);

        List<OverlayCommand> commands = Commands(_ui.Draw());

        Assert.Equal(3, commands.Count);
        Assert.Equal(0.4f, commands[0].Color.A, 4);
        Assert.Equal(0.25f, commands[1].Color.A, 4);
        Assert.Equal(0.9f, commands[2].Color.A, 4);
    }

    [Fact]
    public void ALayerThatOverridesSortingDrawsAboveLaterSiblingsOfItsCanvas()
    {
        Image popupImage = _ui.ImageBox("Popup", null, 10f, 10f);
        popupImage.Color = Color.Red;
        // Without its own sorted layer, the earlier sibling would be drawn first and end up below
        // Later.
        Canvas popup = popupImage.GameObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 10;
        _ui.ImageBox("Later", null, 10f, 10f).Color = Color.Blue;

        List<OverlayCommand> commands = Commands(_ui.Draw());

        Assert.Equal(Color.Blue, commands[0].Color);
        Assert.Equal(Color.Red, commands[1].Color);
    }

    [Fact]
    public void ATurnedElementDrawsAsATurnedTexture()
    {
        Image image = _ui.ImageBox("Turned", null, 100f, 50f);
        // A negative turn about z is clockwise on screen and comes out as +90 in the command. The
        // rectangle keeps the unturned size of 100 by 50, and its position is where the top-left
        // corner lands: the turned box spans x 615 to 665 and y 310 to 410.
        image.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -90f);

        OverlayCommand command = Commands(_ui.Draw())[0];

        Assert.Equal(OverlayCommandKind.Texture, command.Kind);
        Assert.Equal(90f, command.Rotation, 3);
        // Turned a quarter clockwise about the centre, the top-left corner lands at the top-right of the new box.
        Assert.Equal(665f, command.Rect.X, 3);
        Assert.Equal(310f, command.Rect.Y, 3);
        Assert.Equal(100f, command.Rect.Width, 3);
    }
}
