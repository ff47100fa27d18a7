using System;

namespace PetHouse.Engine.Platform;

/// <summary>What the player answered in the rating dialog: 1 to 5 stars, or 0 for "not now".</summary>
public sealed record ReviewAnswer(int Stars, DateTimeOffset AnsweredAt)
{
    public bool Rated => Stars > 0;
}
