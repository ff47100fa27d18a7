namespace Game.Scripts;

/// <summary>The registry of the enabled house characters.</summary>
public sealed class CharactersManager : Manager<CharactersManager, Character>
{
}
