/*
 * Gives the pass's builders one way to create interface parts, each made, sized and placed in a
 * single call. Picture and PayButton go through Rect, while Text and Button go through
 * ControlFactory and then set the position themselves. Positions count from the default anchors,
 * so a caller that wants a corner or an edge changes the anchors on the returned part.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Small builders for the pass's windows: rects, pictures, texts and buttons placed from their parent's middle.</summary>
public static class PassUi
{
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Color color)
    {
        Image image = Rect(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // On by default, which suits icons; callers that stretch or slice a picture turn it off
        // afterwards.
        image.PreserveAspect = true;
        return image;
    }

    public static Label Text(Transform parent, ControlSkin skin, string name, Vector2 size, Vector2 position, float fontSize,
        FontStyle style = FontStyle.Regular, string? term = null)
    {
        Label label = ControlFactory.Label(parent, skin, string.Empty, size, fontSize, name);
        label.RectTransform.AnchoredPosition = position;
        label.Alignment = Alignment.MiddleCenter;
        label.FontStyle = style;
        // A text over a button must not take the pointer, or the click would miss the button.
        label.RaycastTarget = false;
        // Without a term the label stays empty until the caller sets its text.
        if (term is not null) label.GameObject.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>An advertisement button and, in its place while the wallet covers the price, a ticket button.</summary>
    public static AdButton PayButton(Transform parent, ControlSkin skin, string name, string? adTerm, string? ticketTerm, Vector2 size, Vector2 position,
        string placement)
    {
        RectTransform holder = Rect(name, parent, size, position);
        var pay = holder.GameObject.AddComponent<AdButton>();
        pay.placement = placement;
        pay.sendAnalytics = true;
        // Both buttons fill the holder at the same spot, so only one is meant to show at a time;
        // AdButton holds both. A null term leaves that button's text empty for the caller to
        // write.
        pay.buttonAd = Button(holder.Transform, skin, "Watch", adTerm, size, Vector2.Zero);
        pay.buttonTickets = Button(holder.Transform, skin, "Tickets", ticketTerm, size, Vector2.Zero);
        // Offsets count from the button's centre towards its top right corner: a 150 by 44 button
        // puts the ticket at (59, 16).
        Picture(pay.buttonTickets.Transform, "Ticket", RewardIcons.Ticket(), new Vector2(26f, 26f), new Vector2(size.X / 2f - 16f, size.Y / 2f - 6f), RewardIcons.TicketColor);
        return pay;
    }

    public static Button Button(Transform parent, ControlSkin skin, string name, string? term, Vector2 size, Vector2 position)
    {
        Button button = ControlFactory.Button(parent, skin, string.Empty, name);
        button.RectTransform.SizeDelta = size;
        button.RectTransform.AnchoredPosition = position;
        // The label is made by the factory inside the button, so it is searched for, inactive ones
        // included, before the term is attached.
        if (term is not null) button.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizedLabel>().Term = term;
        return button;
    }
}
