namespace Game.Scripts;

public sealed partial class WishTemplateLayout
{
    /// <summary>The fight wish's companion: the id of the opponent's template.</summary>
    public string? AggressorWish { get; set; }

    /// <summary>Metres between the two fighting places.</summary>
    public float FightDistance { get; set; } = 0.5f;

    /// <summary>The run away after a fight.</summary>
    public string? RunAway { get; set; }

    /// <summary>Metres from the laser dot to the pet that meet the laser wish.</summary>
    public float SatisfyRadius { get; set; } = 2f;

    /// <summary>Metres from the laser dot to the pet within which the pet chases it.</summary>
    public float DetectionRadius { get; set; } = 4f;
}
