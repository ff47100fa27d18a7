/*
 * Queues the start's content files on a ContentPrefetch, each with the type it is read as.
 * Settings and Table only build the path, under "settings/" or under "data/" plus the tables
 * folder, and pass it to Read.
 */
using Brisvel.Master;
using Brisvel.Offers;
using Module.General;
using Module.General.VersionHandler;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Platform;

namespace Game.Scripts;

/// <summary>The content files the start reads before its first frame, read ahead on workers while the window opens.</summary>
public static class StartupContent
{
    public static void Prefetch(ContentPrefetch prefetch)
    {
        prefetch.ReadInputMap();
        Settings<PlatformSettings>("PlatformServices", prefetch);
        // The class is qualified because in an expression the bare name Settings means the method
        // below; a type argument has no such clash.
        Settings<Settings>(Brisvel.Master.Settings.AssetName, prefetch);
        Settings<OffersSettings>(OffersSettings.AssetName, prefetch);
        // Settings assets loaded by their type's name.
        Settings<VersionHandlerSettings>(nameof(VersionHandlerSettings), prefetch);
        Settings<SelfInstancingPrefabs>(nameof(SelfInstancingPrefabs), prefetch);
        Settings<MyDebugSettings>(nameof(MyDebugSettings), prefetch);
        // Names taken with nameof follow the class, so renaming one of these classes means
        // renaming its JSON file too.
        Table<PetsDatabase>(nameof(PetsDatabase), prefetch);
        Table<WardrobeItemsDatabase>(nameof(WardrobeItemsDatabase), prefetch);
        Table<KeysDatabase>(nameof(KeysDatabase), prefetch);
        Table<RewardsDataBase>(nameof(RewardsDataBase), prefetch);
        Table<ZaridariDatabase>(nameof(ZaridariDatabase), prefetch);
        Table<WishesDatabase>(nameof(WishesDatabase), prefetch);
        // The file name differs from the type's name here, so it is spelled out.
        Table<StringIntDatabase>("GameNumbers", prefetch);
        Table<StringStringDatabase>("GameTexts", prefetch);
        prefetch.Read<DropPlayerPetpassScoreProgressionVersionHandler.Tuning>("data/" + DropPlayerPetpassScoreProgressionVersionHandler.DataAsset + ".json");
    }

    private static void Settings<T>(string name, ContentPrefetch prefetch) where T : class => prefetch.Read<T>("settings/" + name + ".json");

    /// <summary>
    /// No slash is added between folder and name, so any separator must be part of
    /// GameTables.Folder.
    /// </summary>
    private static void Table<T>(string name, ContentPrefetch prefetch) where T : class =>
        prefetch.Read<T>("data/" + GameTables.Folder + name + ".json");
}
