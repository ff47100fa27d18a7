using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>
/// The wishes as authored in content/data/wishes/wishes.json: the manager's settings, the card colour sets, the
/// wish templates, the ones open from the start, the door wish, and where a pet waits in front of each kind of bowl.
/// </summary>
public sealed partial class WishesLayout
{
    public WishOptionsLayout? Options { get; set; }
    public List<WishViewLayout?>? WishViews { get; set; }
    public List<WishTemplateLayout?>? Templates { get; set; }

    /// <summary>The ids of the templates unlocked from the start; a locked room's door adds its own.</summary>
    public List<string?>? Wishes { get; set; }

    public string? OpenDoorWish { get; set; }
    public BowlPointLayout? FoodBowlPoint { get; set; }
    public BowlPointLayout? WaterBowlPoint { get; set; }
}

/// <summary>The manager's settings.</summary>
public sealed class WishOptionsLayout
{
    public float[]? WishPopupPositionOffset { get; set; }
    public int MaxWishes { get; set; } = 3;
    public float TimeBetweenWishes { get; set; } = 15f;
}

/// <summary>A colour set of the wish cards, as an HTML colour.</summary>
public sealed class WishViewLayout
{
    public string? Color { get; set; }
}

/// <summary>One wish template with its need behaviour's settings; clips are names of the pets' clip library.</summary>
public sealed partial class WishTemplateLayout
{
    /// <summary>The wish's id, as the wishes table and the pets' queues name it.</summary>
    public string? Id { get; set; }

    /// <summary>The kind of need behaviour ("PetFoodWishBehavour", ...).</summary>
    public string? Behaviour { get; set; }

    public string? WishName { get; set; }
    public string? WishAnalyticsName { get; set; }
    public List<string?>? Subtasks { get; set; }
    public string? CharacterName { get; set; }

    /// <summary>The bubble's picture: "food", "water" or "door".</summary>
    public string? Icon { get; set; }

    public float[]? BubbleShift { get; set; }
    public string? Reward { get; set; }
    public string? Wait { get; set; }
    public string? Angry { get; set; }

    /// <summary>The walk up to a bowl; feeding wishes only.</summary>
    public string? Walk { get; set; }

    public string? NoseName { get; set; }

    /// <summary>The kind of sub-step checker ("PetFoodChecker", ...), or none.</summary>
    public string? Checker { get; set; }

    public bool IsForRewardWish { get; set; }

    /// <summary>The settings of the care needs (grooming, hygiene, sleep, play), or none.</summary>
    public CareTemplateLayout? Care { get; set; }
}

/// <summary>Where the pet waits for a bowl: an offset in the bowl's own space (its front is +z) and the yaw it faces there, from the bowl's.</summary>
public sealed class BowlPointLayout
{
    public float[]? Offset { get; set; }
    public float Yaw { get; set; }
}
