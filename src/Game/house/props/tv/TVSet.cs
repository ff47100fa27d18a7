using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts.Interactions;

/// <summary>
/// The television: a disc put in plays its film on the screen for four seconds, then the screen goes dark.
/// It takes one disc at a time and puts the disc away while it plays.
/// </summary>
public sealed class TVSet : InterfaceApplyItem
{
    /// <summary>How long a film plays.</summary>
    public const float FilmSeconds = 4f;

    /// <summary>The picture on the television.</summary>
    public MeshRenderer? screen;

    /// <summary>The idle screen's picture.</summary>
    public Sprite? emptyScreen;

    /// <summary>The disc slot, where the cartoon wish's tutorial points.</summary>
    public Transform? discPlayer;

    /// <summary>Index of the picture shown.</summary>
    public int frameInd;

    /// <summary>Seconds left on the picture shown.</summary>
    public float frameTime;

    /// <summary>Seconds left of the film.</summary>
    public float timer;

    /// <summary>Where a disc is put away while and after it plays.</summary>
    public Transform? secretPlace;

    private Sprite? _picture;

    /// <summary>The disc now playing, or none.</summary>
    public TVDisc? currentDisc { get; set; }

    /// <summary>The picture the screen shows now.</summary>
    public Sprite? Picture => _picture;

    public bool ScreenShown => screen is not null && screen.Enabled;

    public override bool CanApply(Item? item) => currentDisc is null && item is TVDisc;

    /// <summary>Starts the film of the disc in the hands, at the end of the hands' animation.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (currentDisc is not null || item is not TVDisc disc) return;
        currentDisc = disc;
        frameInd = 0;
        frameTime = disc.FramePeriod;
        timer = FilmSeconds;
        SetScreenShown(true);
        ShowPicture(disc.sprites.Count > 0 ? disc.sprites[0] : null);
        SoundManager.Instance.PlaySound(AudioClipID.TV_film, false, Transform, 1f);

        holder.Remove();
        disc.Transform.SetParent(null, true);
        if (secretPlace is not null) disc.Transform.Position = secretPlace.Position;
    }

    protected override void Start() => SetScreenShown(false);

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        if (timer > 0f)
        {
            timer -= delta;
            if (timer <= 0f) currentDisc = null;
        }
        if (currentDisc is { sprites.Count: > 0 } disc)
        {
            Advance(disc, delta);
            ShowPicture(disc.sprites[frameInd]);
            return;
        }
        if (!ReferenceEquals(_picture, emptyScreen) || ScreenShown)
        {
            ShowPicture(emptyScreen);
            SetScreenShown(false);
        }
    }

    /// <summary>
    /// Moves on by the pictures whose time has run out, carrying the time over, so that every picture stays
    /// for one period at any frame rate.
    /// </summary>
    private void Advance(TVDisc disc, float delta)
    {
        frameTime -= delta;
        if (frameTime > 0f) return;
        float period = disc.FramePeriod;
        int steps = 1 + (int)(-frameTime / period);
        frameInd = (frameInd + steps) % disc.sprites.Count;
        frameTime += steps * period;
    }

    private void SetScreenShown(bool shown)
    {
        if (screen is not null) screen.Enabled = shown;
    }

    /// <summary>Puts a picture on the screen, changing the screen's material only when the picture changes.</summary>
    private void ShowPicture(Sprite? sprite)
    {
        if (ReferenceEquals(_picture, sprite)) return;
        _picture = sprite;
        if (screen is null) return;
        Material material = screen.Material;
        material.MainTexture = sprite?.Texture;
        if (sprite is null) return;
        // The sprite's region counts rows from the picture's top; texture coordinates count them from its bottom.
        Rect uv = sprite.UvRect;
        material.TextureScale = new Vector2(uv.Width, uv.Height);
        material.TextureOffset = new Vector2(uv.X, 1f - uv.Y - uv.Height);
    }
}
