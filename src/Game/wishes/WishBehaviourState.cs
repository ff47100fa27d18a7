namespace Game.Scripts;

/// <summary>Where a need behaviour is in its life, from creation to done or broken off.</summary>
public enum WishBehaviourState
{
    Created = 0,
    NotActive = 1,
    Active = 2,
    Satisfied = 3,
    Failed = 4,
    Done = 5,
    Breaked = 6,
}
