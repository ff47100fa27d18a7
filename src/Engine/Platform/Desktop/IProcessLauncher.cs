using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Starts a desktop command with a list of arguments, never through a shell.</summary>
public interface IProcessLauncher
{
    /// <summary>True when the command can be found on this machine.</summary>
    bool IsAvailable(string command);

    /// <summary>Starts the command without waiting for it; false (with a logged reason) when it could not start.</summary>
    bool TryStart(string command, IReadOnlyList<string> arguments);
}
