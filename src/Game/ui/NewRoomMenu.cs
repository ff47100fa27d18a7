using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The new-room window: the key of a room the pass has just opened and the room's name. Its full look arrives with the menus subsystem.</summary>
public sealed class NewRoomMenu : PopupMenu
{
    public const string TemplateAddress = "windows/NewRoomMenu";

    /// <summary>The window's object tree, hidden until shown.</summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    private static readonly Lazy<Sprite> KeyPicture = new(PaintKey);

    /// <summary>The key's picture, also shown on the pass's key marks.</summary>
    public static Sprite KeySprite => KeyPicture.Value;

    public Image? keyImage;
    public Label? roomName;

    /// <summary>Shows the key and the translated name of the reward's room.</summary>
    public void SetReward(KeyReward reward)
    {
        if (roomName is not null) roomName.Text = Locale.Translate(reward.roomKey);
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<NewRoomMenu>("New Room Window", skin, new Vector2(520f, 380f), -135f, out Transform panel);
        Translated(Line(panel, skin, "Header", 145f, 32f, FontStyle.Bold), "Keys/reached");
        window.keyImage = RectTransform.Create("Key", panel).GameObject.AddComponent<Image>();
        window.keyImage.Sprite = KeyPicture.Value;
        window.keyImage.Color = RewardIcons.TicketColor;
        window.keyImage.RectTransform.SizeDelta = new Vector2(120f, 120f);
        window.keyImage.RectTransform.AnchoredPosition = new Vector2(0f, 45f);
        window.roomName = Line(panel, skin, "Room", -50f, 30f, FontStyle.Bold);
        return window.GameObject;
    }

    /// <summary>A white key (tinted by its image): a ring for the bow, a shaft and two teeth.</summary>
    private static Sprite PaintKey()
    {
        var bow = new Vector2(0.3f, 0.5f);
        return new IconPainter()
            .Shape(p => IconPainter.Ring(p, bow, 0.14f, 0.08f), Color.White, 0.03f)
            .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.44f, 0.5f), new Vector2(0.9f, 0.5f), 0.08f),
                IconPainter.Union(IconPainter.Segment(p, new Vector2(0.78f, 0.5f), new Vector2(0.78f, 0.64f), 0.07f),
                    IconPainter.Segment(p, new Vector2(0.88f, 0.5f), new Vector2(0.88f, 0.6f), 0.07f))), Color.White, 0.03f)
            .Paint("Key Icon", 128);
    }
}
