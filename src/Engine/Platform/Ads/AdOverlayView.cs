/*
 * Puts the local network's advertisements on screen and feeds clicks back to it. Update reads the
 * pointer and tests it against the same rectangles that Draw paints, which come from
 * AdOverlayLayout for the full-screen advertisement and from the network for banners. Draw runs as
 * a hook in the platform overlay phase, registered while the component is enabled, and also covers
 * or uncovers the game's input. Pictures, header and status lines are made when first needed and
 * then kept, so that repeated frames reuse them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using System.Numerics;
using PetHouse.Engine.Input;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Draws what the local ad network has on screen (banners, then the full-screen advertisement with its
/// picture, countdown and close button) and turns the player's clicks into the network's close and click
/// calls. Drawing is the only thing it adds: the rules live in <see cref="LocalAdNetwork"/>. It draws on the
/// raw overlay after every canvas, so a full-screen advertisement covers the game's whole interface.
/// </summary>
public sealed class AdOverlayView : Behaviour
{
    private static readonly Color Backdrop = Color.Html("#0E1016");
    private static readonly Color Muted = new(0.78f, 0.8f, 0.86f);
    private static readonly Color BarTrack = new(1f, 1f, 1f, 0.18f);
    private static readonly Color BarFill = Color.Html("#FFD166");
    private static readonly Color DefaultBannerBackground = Color.Html("#20242C");

    private readonly OverlayPointer _pointer = new();
    private Texture[]? _pictures;
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate that OnEnable added.
    /// </summary>
    private Action? _draw;
    private string _header = string.Empty;
    // Room for every countdown second of each format and its closing lines, so a later showing grows nothing.
    private readonly Dictionary<StatusKey, string> _statuses = new(64);
    /// <summary>
    /// Whether this view now holds the game's input covered; changed in Cover, which acts on a
    /// difference.
    /// </summary>
    private bool _covering;

    /// <summary>The network this view shows; set right after the component is added.</summary>
    public LocalAdNetwork? Network { get; set; }

    /// <summary>
    /// Must run before OnEnable, which registers this delegate.
    /// </summary>
    protected override void Awake() => _draw = Draw;

    protected override void OnEnable() => GameObject.Host.Hooks.Add(FramePhase.PlatformOverlay, _draw!);

    protected override void OnDisable()
    {
        GameObject.Host.Hooks.Remove(FramePhase.PlatformOverlay, _draw!);
        // Draw no longer runs once the hook is gone, so the input has to be released here or the
        // game would stay without it.
        Cover(false);
    }

    protected override void Update()
    {
        if (Network is null) return;
        IPlatformBackend backend = GameObject.Host.Backend;
        // Brought up to date before any click test below, including frames with nothing on screen.
        _pointer.Update(backend.Input, backend.Window);
        if (Network.Showing is { } showing)
        {
            AdOverlayLayout layout = AdOverlayLayout.For(backend.Window.Width, backend.Window.Height);
            // The close button is tested first and takes the click if it can be used; until
            // closing is allowed, a click there closes nothing.
            if (showing.CanClose && _pointer.Clicked(layout.CloseButton)) Network.CloseShowing();
            else if (_pointer.Clicked(layout.Picture)) Network.ClickShowing();
            // Banners lie beneath the full-screen advertisement, so they get no clicks while it
            // shows.
            return;
        }
        foreach (LocalAdUnit unit in Network.Units)
        {
            if (unit.Format != AdFormat.Banner) continue;
            Rect rect = Network.GetBannerRect(unit.Id);
            // An empty rectangle means the banner is not on screen.
            if (rect.Width > 0f && _pointer.Clicked(rect)) Network.ClickBanner(unit.Id);
        }
    }

    private void Draw()
    {
        if (Network is null) return;
        // Set with the frame that first shows the advertisement, so every later press of the game's is held back.
        Cover(Network.Showing is not null);
        OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
        foreach (LocalAdUnit unit in Network.Units)
        {
            if (unit.Format != AdFormat.Banner) continue;
            Rect rect = Network.GetBannerRect(unit.Id);
            if (rect.Width > 0f) DrawBanner(overlay, rect, unit);
        }
        if (Network.Showing is { } showing) DrawFullScreen(overlay, showing);
    }

    private void Cover(bool cover)
    {
        // Called on every drawn frame, so the input system hears of it just when the state changes
        // and each Cover is paired with one Uncover.
        if (cover == _covering) return;
        _covering = cover;
        InputSystem input = GameObject.Host.GetSystem<InputSystem>();
        if (cover) input.Cover(this);
        else input.Uncover(this);
    }

    private void DrawFullScreen(OverlayDrawList overlay, LocalAdShowing showing)
    {
        IWindow window = GameObject.Host.Backend.Window;
        AdOverlayLayout layout = AdOverlayLayout.For(window.Width, window.Height);
        float s = layout.Scale;
        // The same index picks the texts here and the painted picture below, so both belong to one
        // design.
        LocalAdCreative creative = LocalAdCreative.All[showing.Creative];

        overlay.FillRect(layout.Screen, Backdrop);
        // Built at the first showing and reused, which saves joining the text on every frame.
        if (_header.Length == 0) _header = "Advertisement - " + showing.Info.NetworkName;
        var badge = new Rect(24f * s, layout.HeaderY - 4f * s, 44f * s, 26f * s);
        overlay.RoundedRect(badge, 6f * s, BarFill);
        OverlayText.Centered(overlay, Renderer, "AD", badge, 18f * s, Color.Black, FontStyle.Bold);
        overlay.Text(_header, new Vector2(80f * s, layout.HeaderY), 20f * s, Muted);

        Rect picture = layout.Picture;
        overlay.Texture(Picture(showing.Creative), picture, Color.White);
        // Texts and button on the picture are sized from the picture and not from the layout
        // scale, so they keep their place on it. A picture 520 high gives a title of about 62 and
        // a tagline of about 28.
        float titleSize = picture.Height * 0.12f;
        overlay.Text(creative.Title, new Vector2(picture.X + picture.Width * 0.06f, picture.Y + picture.Height * 0.08f), titleSize, Color.White, FontStyle.Bold);
        overlay.Text(creative.Tagline, new Vector2(picture.X + picture.Width * 0.06f, picture.Y + picture.Height * 0.08f + titleSize * 1.25f), titleSize * 0.45f, Color.White);
        var install = new Rect(picture.X + picture.Width * 0.06f, picture.YMax - picture.Height * 0.2f, picture.Width * 0.22f, picture.Height * 0.11f);
        overlay.RoundedRect(install, install.Height * 0.5f, creative.Accent);
        OverlayText.Centered(overlay, Renderer, "PLAY FREE", install, install.Height * 0.5f, Color.Black, FontStyle.Bold);

        overlay.RoundedRect(layout.ProgressBar, layout.ProgressBar.Height * 0.5f, BarTrack);
        // Skipped at zero, where the bar would have no width; at 0.25 a track 924 wide is filled
        // for 231.
        if (showing.Progress > 0f)
            overlay.RoundedRect(layout.ProgressBar with { Width = layout.ProgressBar.Width * showing.Progress }, layout.ProgressBar.Height * 0.5f, BarFill);
        overlay.Text(Status(showing), new Vector2(layout.ProgressBar.X, layout.StatusY), 22f * s, Color.White);

        // The same condition that Update asks before it accepts a click on the button.
        if (showing.CanClose)
        {
            Rect close = layout.CloseButton;
            bool hover = _pointer.IsOver(close);
            overlay.RoundedRect(close, close.Width * 0.5f, hover ? Color.White : new Color(1f, 1f, 1f, 0.85f));
            OverlayText.Centered(overlay, Renderer, "X", close, close.Height * 0.6f, Color.Black, FontStyle.Bold);
        }
    }

    private void DrawBanner(OverlayDrawList overlay, Rect rect, LocalAdUnit unit)
    {
        LocalAdCreative creative = LocalAdCreative.All[unit.Creative];
        // A fully transparent colour, the default in the options, counts as not set. Banner is not
        // null here, because the network gives an empty rectangle to a unit without options and
        // Draw skips those.
        Color background = unit.Banner!.BackgroundColor.A > 0f ? unit.Banner.BackgroundColor : DefaultBannerBackground;
        overlay.FillRect(rect, background);
        // The picture's middle strip, as wide as the banner's square allows.
        var square = new Rect(rect.X + 4f, rect.Y + 4f, rect.Height - 8f, rect.Height - 8f);
        // The source rectangle is in fractions of the picture. On a 16:9 picture, 0.28 of the
        // width by 0.5 of the height is 4.48 to 4.5, so it fills the square almost without
        // distortion.
        overlay.Texture(Picture(unit.Creative), square, Color.White, new Rect(0.36f, 0.1f, 0.28f, 0.5f));
        // Text and badge follow the banner's height, so they fit both the standard and the taller
        // strip.
        float textSize = rect.Height * 0.34f;
        overlay.Text(creative.Title, new Vector2(square.XMax + 10f, rect.Y + rect.Height * 0.12f), textSize, Color.White, FontStyle.Bold);
        overlay.Text(creative.Tagline, new Vector2(square.XMax + 10f, rect.Y + rect.Height * 0.12f + textSize * 1.15f), textSize * 0.7f, Muted);
        var badge = new Rect(rect.XMax - rect.Height * 0.7f - 6f, rect.Y + 6f, rect.Height * 0.7f, rect.Height * 0.36f);
        overlay.RoundedRect(badge, 4f, BarFill);
        OverlayText.Centered(overlay, Renderer, "AD", badge, badge.Height * 0.75f, Color.Black, FontStyle.Bold);
    }

    private IRenderer Renderer => GameObject.Host.Backend.Renderer;

    /// <summary>
    /// The index is a position in LocalAdCreative.All, which PaintPictures follows in order.
    /// </summary>
    private Texture Picture(int creative) => (_pictures ??= PaintPictures())[creative];

    // Every design is painted at the first need, side by side, so later advertisements never paint or allocate.
    private static Texture[] PaintPictures()
    {
        var pictures = new Texture[LocalAdCreative.All.Length];
        for (int i = 0; i < pictures.Length; i++)
            pictures[i] = new Texture("ad-creative-" + i, ProceduralPictures.AdvertisementWidth, ProceduralPictures.AdvertisementHeight);
        // Each pass writes to its own texture, so the passes need no lock. Parallel.For returns
        // when all are painted, and just then are the textures applied, one by one on the calling
        // thread.
        Parallel.For(0, pictures.Length, i => ProceduralPictures.PaintAdvertisement(pictures[i], LocalAdCreative.All[i], i));
        foreach (Texture picture in pictures) picture.Apply();
        return pictures;
    }

    // Each status line is made once; the countdowns of later advertisements draw the same texts again.
    private string Status(LocalAdShowing showing)
    {
        // Holds every value the text below is chosen from, so a cached line cannot be out of date.
        var key = new StatusKey(showing.Format, showing.SecondsLeft, showing.CanClose, showing.RewardEarned);
        if (_statuses.TryGetValue(key, out string? status)) return status;
        // A rewarded advertisement's line depends on the reward and not on CanClose: with 5
        // seconds left and no reward yet it reads "Reward in 5 s - closing now gives no reward".
        // Other formats go by CanClose, such as "You can close this in 3".
        status = showing.Format == AdFormat.Rewarded
            ? showing.RewardEarned
                ? "Reward earned! You can close the advertisement."
                : string.Create(CultureInfo.InvariantCulture, $"Reward in {showing.SecondsLeft} s - closing now gives no reward")
            : showing.CanClose
                ? "Tap the picture to learn more"
                : string.Create(CultureInfo.InvariantCulture, $"You can close this in {showing.SecondsLeft}");
        _statuses.Add(key, status);
        return status;
    }

    /// <summary>
    /// As a record struct it compares by value and is looked up without being allocated.
    /// </summary>
    private readonly record struct StatusKey(AdFormat Format, int SecondsLeft, bool CanClose, bool RewardEarned);
}
