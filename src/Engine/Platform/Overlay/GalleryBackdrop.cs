using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>
/// The backdrop of a services gallery: it fills the window and names the gallery, what it shows and where that
/// stands, so the window is never black while a service starts. It draws in its late update, under the
/// services' own views.
/// </summary>
public sealed class GalleryBackdrop : Behaviour
{
    private static readonly Color Background = Color.Html("#2B3A4A");
    private static readonly Color Card = new(1f, 1f, 1f, 0.08f);
    private static readonly Color Muted = new(0.8f, 0.84f, 0.9f);
    private static readonly Color Accent = Color.Html("#FFD166");

    public string Title { get; set; } = string.Empty;

    /// <summary>What the gallery shows, one line per entry.</summary>
    public string[] Subjects { get; set; } = [];

    /// <summary>Where each subject stands, by the same index; a gallery sets these only when they change.</summary>
    public string[] Statuses { get; set; } = [];

    protected override void LateUpdate()
    {
        OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
        float width = Screen.Width, height = Screen.Height;
        float s = System.MathF.Max(0.5f, System.MathF.Min(width / 1280f, height / 720f));
        overlay.FillRect(new Rect(0f, 0f, width, height), Background);
        overlay.Text(Title, new Vector2(40f * s, 28f * s), 34f * s, Color.White, FontStyle.Bold);
        // The lines keep to the top of the window, clear of the dialogs and banners the services put up.
        for (int i = 0; i < Subjects.Length; i++)
        {
            float y = (84f + i * 64f) * s;
            overlay.RoundedRect(new Rect(28f * s, y - 8f * s, width - 56f * s, 56f * s), 10f * s, Card);
            overlay.Text(Subjects[i], new Vector2(40f * s, y), 20f * s, Accent, FontStyle.Bold);
            if (i < Statuses.Length) overlay.Text(Statuses[i], new Vector2(40f * s, y + 24f * s), 17f * s, Muted);
        }
    }
}
