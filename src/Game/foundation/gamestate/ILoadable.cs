namespace Game.Scripts;

/// <summary>A part of a loaded template that needs more time to get ready after it is made.</summary>
public interface ILoadable
{
    void Load();

    bool Ready { get; }
}
