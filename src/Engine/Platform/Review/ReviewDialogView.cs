/*
 * Shows the rating dialog while the prompt has one open and turns clicks into calls on it. Update
 * refreshes the pointer and applies clicks; Draw, hooked into the overlay phase while the
 * component is enabled, paints the same layout and reads the same pointer for hover effects. The
 * chosen stars live in the dialog, not here. Submitting or dismissing closes it and clears the
 * prompt's Dialog, after which both methods return early.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Draws the local review prompt's dialog (five stars, "Not now" and "Submit") over the game and hands the
/// player's clicks to <see cref="ReviewDialog"/>. It draws on the raw overlay until the UI toolkit exists.
/// </summary>
public sealed class ReviewDialogView : Behaviour
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CardColor = Color.Html("#FDFBF7");
    private static readonly Color Ink = Color.Html("#2D3142");
    private static readonly Color StarOn = Color.Html("#FFB400");
    private static readonly Color StarOff = Color.Html("#D5D8DE");
    private static readonly Color ButtonOn = Color.Html("#3D7BF7");
    private static readonly Color ButtonOff = Color.Html("#B9C3D6");

    private readonly OverlayPointer _pointer = new();
    private Texture? _star;
    private Action? _draw;
    private string _title = string.Empty;

    /// <summary>The prompt whose dialog this view shows; set right after the component is added.</summary>
    public LocalReviewPrompt? Prompt { get; set; }

    /// <summary>
    /// The delegate is made once, before OnEnable needs it, and kept so that OnDisable removes the
    /// very one that was added.
    /// </summary>
    protected override void Awake() => _draw = Draw;

    protected override void OnEnable() => GameObject.Host.Hooks.Add(FramePhase.PlatformOverlay, _draw!);

    protected override void OnDisable() => GameObject.Host.Hooks.Remove(FramePhase.PlatformOverlay, _draw!);

    protected override void Update()
    {
        IPlatformBackend backend = GameObject.Host.Backend;
        // Runs even with no dialog open, so the pointer is up to date on the frame one appears.
        _pointer.Update(backend.Input, backend.Window);
        if (Prompt?.Dialog is not { IsOpen: true } dialog) return;
        ReviewDialogLayout layout = ReviewDialogLayout.For(backend.Window.Width, backend.Window.Height);
        for (int stars = 1; stars <= ReviewDialog.MaxStars; stars++)
            if (_pointer.Clicked(layout.Star(stars))) dialog.SelectStars(stars);
        // Submit does nothing until a star is chosen, so no check is needed here. Otherwise either
        // call closes the dialog and stores the answer before it returns.
        if (_pointer.Clicked(layout.Submit)) dialog.Submit();
        else if (_pointer.Clicked(layout.NotNow)) dialog.Dismiss();
    }

    private void Draw()
    {
        // Checked anew, because a click handled in Update may have closed the dialog.
        if (Prompt?.Dialog is not { IsOpen: true } dialog) return;
        EngineHost host = GameObject.Host;
        OverlayDrawList overlay = host.Rendering.Overlay;
        ReviewDialogLayout layout = ReviewDialogLayout.For(host.Backend.Window.Width, host.Backend.Window.Height);
        float s = layout.Scale;
        // The texture and the title are made on the first draw with an open dialog and then
        // reused. The star is white, so the tint passed below decides its colour.
        _star ??= ProceduralPictures.Star();
        if (_title.Length == 0) _title = "Enjoying " + host.Application.ProductName + "?";

        // The dimming layer goes first, so that the card and its contents are drawn over it.
        overlay.FillRect(new Rect(0f, 0f, host.Backend.Window.Width, host.Backend.Window.Height), Backdrop);
        overlay.RoundedRect(layout.Card, 18f * s, CardColor);
        overlay.Text(_title, new Vector2(layout.Card.X + 34f * s, layout.Card.Y + 26f * s), 30f * s, Ink, FontStyle.Bold);
        overlay.Text("Tap a star to rate it.", new Vector2(layout.Card.X + 34f * s, layout.Card.Y + 66f * s), 20f * s, Ink);

        // Hovering previews a rating; otherwise the chosen one shows.
        int lit = dialog.SelectedStars;
        // With 2 stars chosen, hovering over the fourth lights four and hovering over the first
        // lights one; moving away shows 2 again, since only a click changes SelectedStars.
        for (int stars = 1; stars <= ReviewDialog.MaxStars; stars++)
            if (_pointer.IsOver(layout.Star(stars))) lit = stars;
        for (int stars = 1; stars <= ReviewDialog.MaxStars; stars++)
            overlay.Texture(_star, layout.Star(stars), stars <= lit ? StarOn : StarOff);

        DrawButton(overlay, layout.NotNow, "Not now", ButtonOff, Ink, s);
        DrawButton(overlay, layout.Submit, "Submit", dialog.CanSubmit ? ButtonOn : ButtonOff, Color.White, s);
    }

    private void DrawButton(OverlayDrawList overlay, Rect rect, string label, Color fill, Color text, float scale)
    {
        // A radius of half the height rounds the ends fully; hovering mixes 15 percent white into
        // the fill.
        overlay.RoundedRect(rect, rect.Height * 0.5f, _pointer.IsOver(rect) ? Color.Lerp(fill, Color.White, 0.15f) : fill);
        OverlayText.Centered(overlay, GameObject.Host.Backend.Renderer, label, rect, 20f * scale, text, FontStyle.Bold);
    }
}
