/*
 * Supplies a banner step for the house scene whose body is empty.
 */
namespace Game.Scripts;

public sealed partial class HouseScene
{
    private void SetBanner() { }
}
