/*
 * Starts a PassWorld whose pass table stops at level 20, so that tests reach the levels beyond it
 * with small scores. Tables replaces two of the usual tables, Save prepares a store with the score
 * and pet A's claim, and Start joins the two; Threshold lets tests work out the score that a level
 * needs.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;

namespace PetHouse.Game.Tests.Progress.Endless;

/// <summary>The house on a pass whose table ends at level 20 (10 points a level, so level 20 at 200, then 20 more a level), pet A claimed.</summary>
internal static class EndlessWorld
{
    public const int LevelMax = 20;

    /// <summary>
    /// Copies PassWorld's tables before replacing two entries, so the shared set stays as it was.
    /// The level costs are generated: 0 for level 0, then 10 for each level from 1 to LevelMax.
    /// </summary>
    public static readonly Dictionary<string, string> Tables = new(PassWorld.Tables)
    {
        ["tables/ZaridariDatabase"] = """
            { "points": [
              { "Id": "a", "RewardType": "Pet", "Score": 10, "Level": 1, "RewardId": "cat_grey" },
              { "Id": "f", "RewardType": "Finish", "Score": 200, "Level": 20, "RewardId": "zaridari_finish" } ],
              "levelScore": [ { "key": 0, "value": 0 }
            """ + string.Concat(Enumerable.Range(1, LevelMax).Select(l => $$""", { "key": {{l}}, "value": 10 }""")) + " ] }",
        ["tables/RewardsDataBase"] = """
            { "rewards": [
              { "Pet": { "id": "cat_grey", "score": 10, "pet": "cat_grey" } },
              { "Finish": { "id": "zaridari_finish", "score": 200 } } ] }
            """,
    };

    /// <summary>The threshold of a level on this table.</summary>
    public static int Threshold(int level) => level <= LevelMax ? level * 10 : LevelMax * 10 + (level - LevelMax) * 20;

    public static MemoryKeyValueStore Save(int score)
    {
        MemoryKeyValueStore store = PassWorld.Save();
        store.SetInt("IsRewardClaimed" + PassWorld.PetA, 1);
        store.SetInt(StringConstants.PROGRESSION_KEY, score);
        return store;
    }

    /// <summary>
    /// The score counts only when no store is passed; a given store is used as it is, with the
    /// score already in it.
    /// </summary>
    public static PassWorld Start(int score, int framesPerSecond = 60, MemoryKeyValueStore? store = null) =>
        PassWorld.Start(framesPerSecond, store ?? Save(score), tables: Tables);

    public static ZaridariEndless Window => UIManager.Instance.GetView<ZaridariEndless>()!;
}
