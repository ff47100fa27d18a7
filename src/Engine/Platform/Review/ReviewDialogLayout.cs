/*
 * Works out the rating dialog's geometry from the window size alone. ReviewDialogView calls For
 * both when it tests clicks and when it draws, so the two agree as long as the window size is the
 * same. Lengths are given for a 1280 by 720 window and multiplied by one scale; Star derives each
 * star's square from the row's left edge, the star size and the gap.
 */
using System;

namespace PetHouse.Engine.Platform;

/// <summary>Where the rating dialog's card, stars and buttons sit in a window of a given size (pixels from the top-left).</summary>
internal readonly struct ReviewDialogLayout
{
    private readonly float _starSize;
    private readonly float _starGap;
    private readonly float _starsX;

    private ReviewDialogLayout(Rect card, float scale, float starSize, float starGap, float starsX, float starsY, Rect notNow, Rect submit)
    {
        Card = card;
        Scale = scale;
        _starSize = starSize;
        _starGap = starGap;
        _starsX = starsX;
        StarsY = starsY;
        NotNow = notNow;
        Submit = submit;
    }

    public Rect Card { get; }
    public float Scale { get; }
    public float StarsY { get; }
    public Rect NotNow { get; }
    public Rect Submit { get; }

    /// <summary>The star worth <paramref name="stars"/> (1 to 5).</summary>
    public Rect Star(int stars) => new(_starsX + (stars - 1) * (_starSize + _starGap), StarsY, _starSize, _starSize);

    public static ReviewDialogLayout For(float width, float height)
    {
        // The smaller ratio wins, so 1920 by 1080 gives 1.5 but 1280 by 1080 gives 1. The scale
        // stops at 0.5, which keeps the card at least 230 by 140.
        float scale = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
        float cardWidth = 460f * scale, cardHeight = 280f * scale;
        var card = new Rect((width - cardWidth) * 0.5f, (height - cardHeight) * 0.5f, cardWidth, cardHeight);
        float starSize = 56f * scale, starGap = 14f * scale;
        // Five stars have four gaps between them: at scale 1 the row is 5 * 56 + 4 * 14 = 336
        // wide, which leaves 62 on either side within the 460 card.
        float rowWidth = ReviewDialog.MaxStars * starSize + (ReviewDialog.MaxStars - 1) * starGap;
        float buttonWidth = 150f * scale, buttonHeight = 44f * scale, buttonY = card.YMax - buttonHeight - 22f * scale;
        var notNow = new Rect(card.X + 34f * scale, buttonY, buttonWidth, buttonHeight);
        var submit = new Rect(card.XMax - 34f * scale - buttonWidth, buttonY, buttonWidth, buttonHeight);
        return new ReviewDialogLayout(card, scale, starSize, starGap, card.X + (cardWidth - rowWidth) * 0.5f, card.Y + 104f * scale, notNow, submit);
    }
}
