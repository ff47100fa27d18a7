namespace PetHouse.Engine.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that a transition using it clears again.</summary>
    Trigger,
}

/// <summary>A named parameter of a controller with the value every animator starts with.</summary>
public sealed record ControllerParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
