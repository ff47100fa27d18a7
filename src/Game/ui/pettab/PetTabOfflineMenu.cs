using Ovrena.UI;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A window type with one reward label; the game neither fills nor opens it.</summary>
public sealed class PetTabOfflineMenu : Menu
{
    public Label? lblReward;
}
