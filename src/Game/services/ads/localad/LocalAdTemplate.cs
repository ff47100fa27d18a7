/*
 * Builds the offline advertisement window wholly in code, pictures included, so it needs no image
 * assets. Create hands Build to a Template, and LocalAd instantiates that on its first showing.
 * Build lays out the canvas and gives the LocalAd component its entries, timer and close button;
 * that component then decides what is visible. Entry makes two pictures per promotion through
 * Picture and Paint, while Element and Text are the helpers that place and fill the parts.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Brisvel.Master;

/// <summary>
/// The window template "LocalAd", standing in for the editor-made one: a canvas over everything with a dark
/// backdrop that catches the pointer, a picture per promoted application and orientation, a play button that
/// opens the store page, the countdown and the close button.
/// </summary>
internal static class LocalAdTemplate
{
    /// <summary>The running application's own identifier.</summary>
    public const string OwnApplicationIdentifier = "com.pethouse.game";

    // Above every window of the game.
    private const int SortingOrder = 30000;

    private static readonly Color Backdrop = new(0.055f, 0.063f, 0.086f);
    private static readonly Color Muted = new(0.78f, 0.8f, 0.86f);
    /// <summary>
    /// Must stay above Promotions: static fields are initialised in textual order, so entries read
    /// there first would get a default colour.
    /// </summary>
    private static readonly Color Gold = Color.Html("#FFD166");

    /// <summary>
    /// List order is rotation order. LocalAd starts at index -1, so the first showing takes entry
    /// 0; the second lands on entry 1, finds the game's own identifier and moves on to entry 2; the
    /// third wraps back to 0.
    /// </summary>
    private static readonly Promotion[] Promotions =
    {
        new("com.pethouse.kittencafe", "Kitten Cafe", "Brew, bake and cuddle", Color.Html("#E17055"), Color.Html("#6D2E1F"), Gold),
        new(OwnApplicationIdentifier, "Pet House", "Care for a house full of pets", Color.Html("#2E86DE"), Color.Html("#0B3C7A"), Gold),
        new("com.pethouse.puppypark", "Puppy Park", "Fetch, run and play all day", Color.Html("#6AB04C"), Color.Html("#1E5631"), Color.Html("#F8E16C")),
    };

    public static Template Create() => new(LocalAd.TemplateName, Build);

    private static GameObject Build()
    {
        RectTransform root = RectTransform.Create(LocalAd.TemplateName);
        Canvas canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        LocalAd window = root.GameObject.AddComponent<LocalAd>();
        window.ownApplicationIdentifier = OwnApplicationIdentifier;

        Element("Backdrop", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>().Color = Backdrop;
        Text(Element("Header", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -44f), new Vector2(600f, 40f), new Vector2(0f, 0.5f)),
            "Advertisement - no connection, one of our games", 22f, Muted, Alignment.MiddleLeft);

        // Added in the order of Promotions, since LocalAd.index selects both the picture to show
        // and the store page to open.
        for (int i = 0; i < Promotions.Length; i++) window.ads.Add(Entry(root, Promotions[i], i));

        RectTransform play = Element("Play", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 64f));
        Image playBack = play.GameObject.AddComponent<Image>();
        playBack.Color = Gold;
        Button playButton = play.GameObject.AddComponent<Button>();
        playButton.TargetGraphic = playBack;
        // One button serves all entries: GoToUrl looks up the entry on show at the moment of the
        // click.
        playButton.OnClick.AddListener(window.GoToUrl);
        Text(Element("Label", play, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "PLAY FREE", 28f, Color.Black, Alignment.MiddleCenter, FontStyle.Bold);

        // Timer and close button fill this same box, and LocalAd shows one at a time: the timer
        // during the lock, the button after it. The centre lies 52 units in from the top right,
        // which leaves a margin of 52 - 32 = 20.
        RectTransform corner = Element("Corner", root, Vector2.One, Vector2.One, new Vector2(-52f, -52f), new Vector2(64f, 64f));
        window.timerText = Text(Element("Timer", corner, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "", 34f, Color.White, Alignment.MiddleCenter, FontStyle.Bold);
        RectTransform close = Element("Close", corner, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Image closeBack = close.GameObject.AddComponent<Image>();
        closeBack.Color = new Color(1f, 1f, 1f, 0.9f);
        // Hide is not bound here. LocalAd.Awake adds it and silently skips a null field, so this
        // must be set before Awake runs.
        window.closeAdButton = close.GameObject.AddComponent<Button>();
        window.closeAdButton.TargetGraphic = closeBack;
        Text(Element("X", close, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "X", 36f, Color.Black, Alignment.MiddleCenter, FontStyle.Bold);
        return root.GameObject;
    }

    private static LocalAd.Ads Entry(RectTransform root, Promotion promotion, int number)
    {
        var entry = new LocalAd.Ads
        {
            applicationIdentifier = promotion.Identifier,
            marketGameName = promotion.Title,
            // Landscape: a wide picture; portrait: a tall one.
            horizontalObj = Picture(root, promotion, number, "Horizontal", new Vector2(960f, 540f), 256, 144),
            verticalObj = Picture(root, promotion, number, "Vertical", new Vector2(405f, 540f), 144, 192),
        };
        // Both pictures start switched off; ActivateAd later turns on the one for the orientation.
        // Left on, the pictures of all entries would show together.
        entry.Deactivate();
        return entry;
    }

    private static GameObject Picture(RectTransform root, Promotion promotion, int number, string kind, Vector2 size, int width, int height)
    {
        RectTransform picture = Element(promotion.Title + " " + kind, root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 20f), size);
        picture.GameObject.AddComponent<AspectRatioFitter>().AspectRatio = size.X / size.Y;
        // The seed is unique per picture: entry 2 gives 4 for horizontal and 5 for vertical. The
        // texture sizes keep the proportions of the rectangles (256:144 as 960:540, 144:192 as
        // 405:540), so nothing is stretched.
        picture.GameObject.AddComponent<RawImage>().Texture = Paint(promotion, number * 2 + (kind == "Vertical" ? 1 : 0), width, height);
        // Text scales with the picture height: 540 gives a title of 59.4 and a tagline of about
        // 26.7.
        float titleSize = size.Y * 0.11f;
        Text(Element("Title", picture, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -size.Y * 0.14f), new Vector2(-size.X * 0.1f, titleSize * 1.3f)),
            promotion.Title, titleSize, Color.White, Alignment.MiddleLeft, FontStyle.Bold);
        Text(Element("Tagline", picture, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -size.Y * 0.14f - titleSize * 1.2f), new Vector2(-size.X * 0.1f, titleSize)),
            promotion.Tagline, titleSize * 0.45f, Color.White, Alignment.MiddleLeft);
        return picture.GameObject;
    }

    // A sky gradient with a few bright bubbles and a hill, in the promotion's colours.
    private static Texture Paint(Promotion promotion, int seed, int width, int height)
    {
        var texture = new Texture("local-ad-" + seed, width, height);
        // A fixed seed repeats the same bubbles at each painting.
        var random = new Random(seed * 7919 + 17);
        Span<Vector3> bubbles = stackalloc Vector3[7];
        for (int i = 0; i < bubbles.Length; i++)
            bubbles[i] = new Vector3(random.NextSingle() * width, random.NextSingle() * height * 0.6f, (6f + random.NextSingle() * 20f) * width / 480f);
        Color ground = Color.Lerp(promotion.Bottom, Color.Black, 0.35f);
        for (int y = 0; y < height; y++)
        {
            // Row 0 takes the top colour and the last row exactly the bottom one; a height of 1
            // would divide by zero.
            Color sky = Color.Lerp(promotion.Top, promotion.Bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                float hill = height * (0.8f + 0.06f * MathF.Sin(x / (float)width * MathF.PI * 2f + seed));
                // The half-pixel offset blends the edge over one row: 0 at half a pixel above the
                // hill line, 1 at half a pixel below.
                Color pixel = Color.Lerp(sky, ground, Mathf.Clamp01(y - hill + 0.5f));
                foreach (Vector3 bubble in bubbles)
                {
                    float coverage = Mathf.Clamp01(bubble.Z - Vector2.Distance(new Vector2(x, y), new Vector2(bubble.X, bubble.Y)) + 0.5f);
                    // At most 55% accent, so the sky shows through; where bubbles overlap, each
                    // blends over the one before.
                    if (coverage > 0f) pixel = Color.Lerp(pixel, promotion.Accent, 0.55f * coverage);
                }
                texture.SetPixel(x, y, pixel);
            }
        }
        texture.Apply();
        return texture;
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta,
        Vector2? pivot = null)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // Without a pivot the position refers to the element's centre.
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    private static Label Text(RectTransform rect, string text, float size, Color color, Alignment alignment, FontStyle style = FontStyle.Regular)
    {
        Label label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = style;
        // Labels let the pointer through, so a click on a caption reaches the button beneath it.
        label.RaycastTarget = false;
        return label;
    }

    private readonly record struct Promotion(string Identifier, string Title, string Tagline, Color Top, Color Bottom, Color Accent);
}
