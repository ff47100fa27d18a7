namespace Game.Scripts;

/// <summary>Something known by a text name.</summary>
public interface IHaveName
{
    string name { get; }
}
