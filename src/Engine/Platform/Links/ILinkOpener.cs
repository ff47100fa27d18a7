namespace PetHouse.Engine.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http or https address; any other address is refused with a logged error. False when nothing was opened.</summary>
    bool Open(string url);
}
