/*
 * Resolves a set of named player-action locks into fields. Initialize takes the names from the
 * settings asset, or from the defaults in GameActionsSettings, and passes each to GameActions.Get,
 * which hands back the lock registered under that name. Two fields given the same name therefore
 * hold one lock, and forbidding either forbids both.
 */
using Game.Scripts;
using PetHouse.Engine.Assets;

namespace Qel.Core;

/// <summary>
/// The game's twelve player-action locks. Each field is one shared lock asset, named in the content file
/// "settings/GameActions.json"; every part that names the same asset gets the same lock.
/// </summary>
public sealed class GameActionsManager : AbstractSingleton<GameActionsManager>
{
    public const string SettingsAsset = "GameActions";

    /// <summary>
    /// The null! only quiets the compiler; these fields stay null until Initialize has run.
    /// </summary>
    public GameAction playerMovement = null!;
    public GameAction playerRotation = null!;
    public GameAction activateWish = null!;
    public GameAction showAds = null!;
    public GameAction lockInterface = null!;
    public GameAction takeItem = null!;
    public GameAction throwItem = null!;
    public GameAction applyItem = null!;
    public GameAction showDeilyRewards = null!;
    public GameAction showRewardActivities = null!;
    public GameAction showDeliveryMenu = null!;
    public GameAction interactions = null!;

    protected override void Initialize()
    {
        // When loading fails, a fresh settings object supplies the default names, so the lookups
        // below run either way.
        if (!Assets.TryLoadSettings(SettingsAsset, out GameActionsSettings? names)) names = new GameActionsSettings();
        // Get creates the lock on the first request and returns that instance afterwards. Names
        // compare ordinally, so "TakeItem" and "takeItem" are two locks; an empty name logs an
        // error and gives a lock shared with nothing.
        playerMovement = GameActions.Get(names.playerMovement);
        playerRotation = GameActions.Get(names.playerRotation);
        activateWish = GameActions.Get(names.activateWish);
        showAds = GameActions.Get(names.showAds);
        lockInterface = GameActions.Get(names.lockInterface);
        takeItem = GameActions.Get(names.takeItem);
        throwItem = GameActions.Get(names.throwItem);
        applyItem = GameActions.Get(names.applyItem);
        showDeilyRewards = GameActions.Get(names.showDeilyRewards);
        showRewardActivities = GameActions.Get(names.showRewardActivities);
        showDeliveryMenu = GameActions.Get(names.showDeliveryMenu);
        interactions = GameActions.Get(names.interactions);
    }

    /// <summary>The stored names of the manager's lock assets; an absent file gives these defaults.</summary>
    public sealed class GameActionsSettings
    {
        /// <summary>
        /// These strings are registry keys: changing one parts its field from code that still asks
        /// for the old name.
        /// </summary>
        public string playerMovement = "PlayerMovement";
        public string playerRotation = "PlayerRotation";
        public string activateWish = "ActivateWish";
        public string showAds = "ShowAds";
        public string lockInterface = "LockInterface";
        public string takeItem = "TakeItem";
        public string throwItem = "ThrowItem";
        public string applyItem = "ApplyItem";
        public string showDeilyRewards = "ShowDeilyRewards";
        public string showRewardActivities = "ShowRewardActivities";
        public string showDeliveryMenu = "ShowDeliveryMenu";
        public string interactions = "Interactions";
    }
}
