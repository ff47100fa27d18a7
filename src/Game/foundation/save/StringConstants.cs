/*
 * Supplies fixed literals and runs no logic, so nothing has to be called or set up before a value
 * is read. Callers take a text as it stands or join it to an id, and pass save keys to a store
 * such as SaveHolder, which hands them on unchanged to one flat key space. Two entries with equal
 * text therefore reach the same record there. Changing the text of a save key leaves the old
 * record under its former name, and reads under the new one give the caller's default.
 */
namespace Game.Scripts;

/// <summary>
/// The texts several parts of the game share: save keys and key prefixes, localization terms, text markers,
/// animation state names and the play state's name, so two parts that meet on a key spell it the same way.
/// A key made of a prefix and an id has no separator unless the entry shows one.
/// </summary>
public static class StringConstants
{
    /// <summary>
    /// Being const, this and the next two are copied into the calling code when it is compiled, and
    /// can serve as case labels or default arguments. The static readonly fields below are read at
    /// run time and cannot.
    /// </summary>
    public const string PET_OPENED_ID = "OpenedCatName";
    public const string PET_DEFAULT_ID = "DefaultCat";
    public const string PET_UNBOXED = "PetUnboxed";

    /// <summary>
    /// Field name and term differ in wording for some of these four: sameName goes with
    /// "nochanges", oneChar with "letters". Search by the text when tracing a term.
    /// </summary>
    public static readonly string symbolLimitCautionKey = "UI/change_nameWarning_length";
    public static readonly string sameNameCautionKey = "UI/change_nameWarning_nochanges";
    public static readonly string emptyNameCautionKey = "UI/change_nameWarning_empty";
    public static readonly string oneCharNameCautionKey = "UI/change_nameWarning_letters";
    public static readonly string NUM_OPENED_PETS = "NumOpenedCats";
    public static readonly string PET_GIVENNAME = "name_pet";
    /// <summary>Joined to the pet id with "_".</summary>
    public static readonly string PET_STATUS_INDEX = "PetStatusIndex";
    /// <summary>Joined to the pet id with "_".</summary>
    public static readonly string PET_STATUS_DATA = "PetStatusData";
    public static readonly string NUMBER_OF_ACTIVE_DELIVERIES = "ActiveDeliveriesNum";
    public static readonly string DELIVERY_REWARD_ID = "DeliveryRewardId";
    public static readonly string DELIVERY_TIME = "DeliveryTime";
    public static readonly string INIT_TIME_SEC = "InitialTimeSec";
    public static readonly string SILENT_STATE = "DeliverySilent";
    public static readonly string IS_REWARD_CLAIMED = "IsRewardClaimed";
    public static readonly string NOADS_COUNT_SAVEKEY = "NoAdsWatchAdCount";
    public static readonly string REALTIME_TIMER_KEY = "NoAdsAdRewardSystem_NoAdsAdTimer";
    public static readonly string AB_TEST_KEY = "noads_ad_reward_count";
    public static readonly string PET_NEW_VISIBLE_KEY = "_wardrobe_visible";
    /// <summary>
    /// The underscore belongs to the value, so an id goes directly in front: "DefaultCat" gives
    /// "DefaultCat_status".
    /// </summary>
    public static readonly string STATUS_KEY = "_status";
    public static readonly string ITEM_SEEN_KEY = "_saw";
    public static readonly string KEY_FIRST_SHOW = "show_first_time";
    public static readonly string KEY_FIRST_SHOW2 = "wardrobe:opened_first_time";
    public static readonly string KEY_GUITAR_ACTIVE = "GuitarActive";
    public static readonly string IDLE_ANIMATION = "Idle";
    public static readonly string PLAY_ANIMATION = "Play";
    public static readonly string FIRST_TUTORIAL_KEY = "ControlsTutorDone";
    public static readonly string PET_PLACE_SAVELOAD_KEY = "PetPlace";
    public static readonly string WARDROBE_CHARACTERS_UI_LAYER = "WardrobeUI";
    public static readonly string PROGRESSION_KEY = "NextPetProgress";
    public static readonly string KEY_DUMMY_ACTIVE = "DummyActive";
    public static readonly string KittenBirthAnalyticsRootEvent = "kitten_birth";

    public static readonly int nameSymbolCount = 11;
    /// <summary>
    /// Same text as PET_OPENED_ID, so a value saved under either name is read back through both;
    /// change them together.
    /// </summary>
    public static readonly string PET_NAME = "OpenedCatName";
    public static readonly string PET_AFFECTION = "PetAffection";
    public static readonly string CM_LASTTIMESAVE = "CM_LastTimeSave";
    /// <summary>
    /// These two characters also begin the three longer markers below, so replace those first:
    /// putting 5 for "%%" in "%%H" leaves "5H".
    /// </summary>
    public static readonly string SYMBOL_VALUE = "%%";
    public static readonly string SYMBOL_HEART_VALUE = "%%H";
    public static readonly string SYMBOL_BADGE_VALUE = "%%B";
    public static readonly string SYMBOL_TICKETS_VALUE = "%%T";
    public static readonly string DovizoAgentName = "Dovizo";
    public static readonly string SocialMedia = "SocialMediaNotify";
    public static readonly string prefixHKey = "UI/hours_short";
    public static readonly string prefixMKey = "UI/minutes_short";
    public static readonly string prefixSKey = "UI/seconds_short";
    /// <summary>
    /// The index 00 means argument 0, and D0 sets no minimum width, so 7 becomes "7", not "07". D
    /// accepts only integer types; a float throws FormatException.
    /// </summary>
    public static readonly string strFormat = "{00:D0}";
    public static readonly string strSpace = " ";
    public static readonly string ANIMATION_STAY = "Stay";
    public static readonly string ANIMATION_OPEN = "Open";
    public static readonly string ACTIVITY_ACTIVE = "ActivityActive";
    public static readonly string KEY_CHARGES = "charges left";
    /// <summary>
    /// The trailing underscore is the separator: id 3 gives "fish_open_3".
    /// </summary>
    public static readonly string FISH_OPEN = "fish_open_";
    public static readonly string KEY_CLAIM = "claimed";
    public static readonly string KEY_CLAIMED_TIME = "claimedTime";
    public static readonly string KEY_FIRST_LAUNCH = "firstLaunch";
    public static readonly string LANGUAGE_KEY = "language_key";
    public static readonly string PET_VISIBLE_KEY = "isVisible";
    public static readonly string KEY_KNOWN_ORDER = "KEY_KNOWN_ORDER";
    /// <summary>
    /// Equal to ACTIVITY_ACTIVE, so both names address one entry.
    /// </summary>
    public static readonly string ActivityActive = "ActivityActive";
    public static readonly string GameStateName = "Game";
    public static readonly string TimerStartTimeKey = "TimerStartTime";
    public static readonly string TimerAdWatchedTimeKey = "TimerAdWatchedTime";
    /// <summary>
    /// An id "aquarium" joined to STATUS_KEY spells this same key.
    /// </summary>
    public static readonly string AQUARIUM_STATUS = "aquarium_status";
    public static readonly string WARDROBE_CHARACTER_PLAYER_CLASS = "Zaduzovud";
}
