using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The scripted first-wishes tutorial, as far as the house objects need it until the tutorials land: it is in
/// the scene while it runs and is destroyed when its wishes are done.
/// </summary>
public sealed class FirstWishesTutorial : Behaviour
{
}
