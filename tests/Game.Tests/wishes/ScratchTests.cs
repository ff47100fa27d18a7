/*
 * Logs one pet's wish from spawning to feeding through the xUnit output; it asserts nothing, so
 * only an exception fails it. It samples the character slots every half second, puts the food in
 * the player's hands, uses it on the bowl and samples again. The events heard, the analytics and
 * the first warnings are printed last, so they cover the whole run.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Game.Tests.Pets;
using Xunit;
using Xunit.Abstractions;

namespace PetHouse.Game.Tests.Wishes;

public sealed class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        using var world = new WishWorld();
        output.WriteLine("score0=" + world.Controller.Progression.Score + " store=" + world.Store.GetInt("NextPetProgress", -1));
        var forbidder = new object();
        // Added before the pet spawns and kept to the end, so every sample is taken with
        // activateWish forbidden.
        Qel.Core.GameActionsManager.Instance.activateWish.AddForbidder(forbidder);
        Pet pet = world.Spawn(new Vector3(-2f, 0f, 4f));
        world.Seconds(1.5f);
        output.WriteLine("heard " + world.Heard.Count + " slots " + world.Manager.CharactersList.Count + " " + (world.Manager.CharactersList.Count > 0 ? world.Manager.CharactersList[0].currentWish + "" : ""));
        for (int s = 0; s < 12; s++)
        {
            world.Seconds(0.5f);
            var m = world.Manager;
            string line = s + ": t=" + PetHouse.Engine.Time.ScaledTime + " ";
            foreach (var slot in m.CharactersList)
            {
                var w = slot.currentWish;
                // A Wish has a truth value besides being null or not, so both are tested before
                // its Behaviour is read.
                var b = w is not null && w ? w.Behaviour : null;
                // The current behaviour and position are read from the spawned pet, whichever slot
                // is being printed.
                line += $"[{(b is null ? "-" : b.wishId + ":" + b.State + " cur=" + pet.GetComponent<PetAI>()!.CurrentBehaviour?.GetType().Name + " pos=" + pet.Transform.Position)} ] ";
            }
            output.WriteLine(line);
        }
        // The food has to be picked up before the bowl is used, and the held item is logged in
        // between to show whether that worked.
        world.ActOn(world.Food);
        world.Seconds(1.5f);
        output.WriteLine("held " + world.Scene.Hands.currentItem);
        world.ActOn(world.FoodBowl);
        // Twenty samples of half a second follow ten seconds of game time after the bowl is used.
        for (int s = 0; s < 20; s++)
        {
            world.Seconds(0.5f);
            var slot = world.Manager.CharactersList[0];
            var b = slot.currentWish is {} w && w ? w.Behaviour : null;
            output.WriteLine(s + ": ready=" + world.FoodBowl.IsReady + " food=" + world.FoodBowl.food!.ActiveSelf + " " + (b is null ? "-" : b.State + " cur=" + pet.GetComponent<PetAI>()!.CurrentBehaviour?.GetType().Name + " pos=" + pet.Transform.Position) + " score=" + world.Controller.Progression.Score + " unclaimed=" + world.Manager.unclaimedScores);
        }
        foreach (var h in world.Heard) output.WriteLine(h.Name + " " + h.Time);
        foreach (var e in world.Analytics.Events) output.WriteLine(e.Service + " " + e.Name + " " + e.Value + " " + (e.Parameters is null ? "" : string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value))));
        foreach (var e in world.Game.Recorder.Entries.Where(e => e.Level >= PetHouse.Engine.LogLevel.Warning).Take(20)) output.WriteLine(e.Level + " " + e.Message);
    }
}
