using System.Collections.Generic;

namespace Game.Scripts;

public sealed partial class WishesLayout
{
    /// <summary>The places of the play wishes, each beside a device of the house or at a spot of its own.</summary>
    public List<WishPlaceLayout?>? Places { get; set; }

    /// <summary>The template of the silent wish the slide gives a pet put on it without a slide wish.</summary>
    public string? SlideSilentWish { get; set; }
}

public sealed partial class WishTemplateLayout
{
    /// <summary>Turning about (the mattress, the seesaw).</summary>
    public string? Turn { get; set; }

    /// <summary>Jumping off the mattress.</summary>
    public string? Jump { get; set; }

    /// <summary>The seesaw's walk off with gravity.</summary>
    public bool WalkWithGravity { get; set; } = true;

    /// <summary>Going down the slide.</summary>
    public string? Slide { get; set; }

    /// <summary>Standing up at the bottom of the slide.</summary>
    public string? Stand { get; set; }

    /// <summary>A sound of the library by its id name, called during the slide.</summary>
    public string? CallingSound { get; set; }

    /// <summary>Metres per second down the slide.</summary>
    public float SlideSpeed { get; set; } = 1f;

    /// <summary>The steps up onto the treadmill, played in turn.</summary>
    public List<string?>? StepUp { get; set; }

    /// <summary>Seconds of walking off the treadmill.</summary>
    public float StepDownTime { get; set; } = 3f;

    /// <summary>Playing with the fetched ball.</summary>
    public string? Play { get; set; }

    /// <summary>The pet's clip while it is massaged, fed a treat or doing yoga.</summary>
    public string? Treat { get; set; }

    /// <summary>The hands' clip of the massage, by its name in the hands' library.</summary>
    public string? Hands { get; set; }

    /// <summary>The camera height while the player is pinned.</summary>
    public float ControlPlayerHeight { get; set; } = 1.35f;

    /// <summary>The camera height while pinned, per skeleton size ("Big", "Small").</summary>
    public Dictionary<string, float>? PlayerHeight { get; set; }
}

/// <summary>
/// A place of a wish: in a device's own space when it names one (every device of that kind gets one), else at its
/// position in the house; optionally with a stand point for the player, in the place's own space.
/// </summary>
public sealed class WishPlaceLayout
{
    /// <summary>The wish template's id.</summary>
    public string? Wish { get; set; }

    /// <summary>The kind of device the place belongs to, which becomes its target object; none for a free place.</summary>
    public string? Device { get; set; }

    public float[]? Position { get; set; }
    public float Yaw { get; set; }
    public int Level { get; set; }

    /// <summary>Where the player is held while meeting the wish, in the place's space; it becomes the target object.</summary>
    public float[]? Stand { get; set; }
}
