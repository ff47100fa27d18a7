using PetHouse.Engine;
using PetHouse.Engine.Input;

namespace Qel.Player;

/// <summary>
/// Whether something over the screen has play stopped: a full-screen advertisement holds the input, or a window
/// or the offline substitute advertisement has paused the game. The player's controls neither show nor act then.
/// </summary>
public static class PlayCover
{
    public static bool IsUp => Input.IsCovered || Time.TimeScale == 0f;
}
