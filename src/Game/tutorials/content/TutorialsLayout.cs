using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The tutorials' content file as stored: the first-wishes script and the wish tutorials' step lists.</summary>
public sealed class TutorialsLayout
{
    public FirstWishesLayout? FirstWishes { get; set; }
    public List<WishTutorialLayout?>? WishTutorials { get; set; }
}

/// <summary>The scripted first wishes, by template id, and the places of the first pets.</summary>
public sealed class FirstWishesLayout
{
    public List<string?>? Wishes { get; set; }
    public int MaxWishes { get; set; } = 1;
    public bool AnotherMode { get; set; }
    public List<StartPointLayout?>? StartPoints { get; set; }
}

/// <summary>Where one of the first pets stands: a position on the floor and the yaw it faces.</summary>
public sealed class StartPointLayout
{
    public float[]? Position { get; set; }
    public float Yaw { get; set; }
}

/// <summary>One wish tutorial: the wish id it serves, its kind and its steps.</summary>
public sealed class WishTutorialLayout
{
    public string? WishId { get; set; }
    public string? Kind { get; set; }
    public List<TutorialStepLayout?>? Steps { get; set; }
}

/// <summary>One step: what it points at, how high over it, and which checker and target provider it uses.</summary>
public sealed class TutorialStepLayout
{
    public string? Name { get; set; }
    public string? Target { get; set; }
    public float[]? Shift { get; set; }
    public string? Checker { get; set; }
    public string? Provider { get; set; }
}
