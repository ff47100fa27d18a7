/*
 * Calls the static helpers and list extensions with small fixed inputs and compares the results
 * exactly; where chance is involved, only what holds for each draw is checked. The constructor
 * boots the host and then selects English, because duration texts take their unit letters from the
 * current language. It runs before each test, so the test that switches to Russian does not affect
 * the others.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Utils;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Helpers;

/// <summary>Duration text, the child search, projection, shuffles and list upkeep.</summary>
public sealed class HelpersTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public HelpersTests()
    {
        _game.Boot();
        Locale.SetLanguage("English");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The declared order gives the values 0, 1 and 2, which is the order the refill test expects.
    /// </summary>
    private enum Three
    {
        First,
        Second,
        Third,
    }

    /// <summary>
    /// 3725 seconds are 1 × 3600 + 2 × 60 + 5. Below one hour the hours are left out, but minutes
    /// are shown even when zero. Fractions are cut, so 59.9 gives 59, and negative input counts as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01h 02m 05s")]
    [InlineData(65f, "01m 05s")]
    [InlineData(0f, "00m 00s")]
    [InlineData(59.9f, "00m 59s")]
    [InlineData(-5f, "00m 00s")]
    // A day or more shows all its hours.
    [InlineData(90000f, "25h 00m 00s")]
    [InlineData(86400f * 4 + 61f, "96h 01m 01s")]
    public void DurationsAreWrittenWithTheLocalisedUnits(float seconds, string text) => Assert.Equal(text, Utils.GetTimeStr(seconds));

    [Fact]
    public void TheUnitsFollowTheLanguage()
    {
        Locale.SetLanguage("Russian");
        Assert.Equal("01ч 02м 05с", Utils.GetTimeStr(3725f));
    }

    [Fact]
    public void AChildIsFoundBeforeAGrandchildOfTheSameNameAndTheRootFirstOfAll()
    {
        // The deeper Bone hangs under Arm, which is attached to the root first. A depth-first
        // search would meet it first, so the result shows that nearer levels are searched before
        // deeper ones.
        var root = new GameObject("Root");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var deepBone = new GameObject("Bone");
        deepBone.Transform.SetParent(arm.Transform);
        var bone = new GameObject("Bone");
        bone.Transform.SetParent(root.Transform);

        Assert.Same(bone.Transform, Utils.FindChild("Bone", root.Transform));
        Assert.Same(root.Transform, Utils.FindChild("Root", root.Transform));
        Assert.Null(Utils.FindChild("Tail", root.Transform));
    }

    [Fact]
    public void APointProjectsOntoTheLineAndADegenerateLineGivesItsStart()
    {
        // The line runs along the x axis, so the projection keeps x = 2 and drops the height of 5.
        Assert.Equal(new Vector3(2f, 0f, 0f), Utils.ProjectPointOnLine(new Vector3(2f, 5f, 0f), Vector3.Zero, new Vector3(4f, 0f, 0f)));
        // Start and end coincide, so the direction has no length to divide by, and the start point
        // is returned.
        Assert.Equal(Vector3.One, Utils.ProjectPointOnLine(new Vector3(3f, 3f, 3f), Vector3.One, Vector3.One));
    }

    [Fact]
    public void AShuffleKeepsTheElementsAndANullListIsAnArgumentError()
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6 };
        Utils.Shuffle(list);
        // The shuffled order is random, so sorting is the only way to compare the contents.
        list.Sort();
        Assert.Equal([1, 2, 3, 4, 5, 6], list);
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => Utils.Shuffle<int>(null!)).ParamName);
    }

    /// <summary>
    /// The results match comparing the first index found with Count - 1. In { 2, 1, 2 } the value 2
    /// is found at 0, not 2, hence false. In an empty list "not found" is -1 and so is Count - 1,
    /// hence true.
    /// </summary>
    [Fact]
    public void IsLastLooksAtTheFirstPosition()
    {
        Assert.True(new List<int>().IsLast(3));
        Assert.False(new List<int> { 1, 2 }.IsLast(3));
        Assert.False(new List<int> { 2, 1, 2 }.IsLast(2));
        Assert.True(new List<int> { 1, 2 }.IsLast(2));
    }

    [Fact]
    public void ListsAreEqualPositionByPosition()
    {
        Assert.True(new List<string?>().AreListsEqual(new List<string?>()));
        Assert.True(new List<string?> { null, "a" }.AreListsEqual(new List<string?> { null, "a" }));
        Assert.False(new List<int> { 1, 2 }.AreListsEqual(new List<int> { 2, 1 }));
    }

    [Fact]
    public void EnumerationListsAndKeysAreRefilledInValueOrder()
    {
        var list = new List<Three> { Three.Third };
        // Missing values are appended behind those already there; the reordering variant also puts
        // the whole list into value order.
        list.RefillItems();
        Assert.Equal([Three.Third, Three.First, Three.Second], list);
        list.RefillItemsReordered();
        Assert.Equal([Three.First, Three.Second, Three.Third], list);

        var keys = new Dictionary<Three, string?> { [Three.Second] = "kept" };
        // Second was there first, yet the keys come out in value order. Existing values survive
        // and added keys get the default, null here.
        keys.RefillKeys();
        Assert.Equal([Three.First, Three.Second, Three.Third], keys.Keys);
        Assert.Equal("kept", keys[Three.Second]);
        Assert.Null(keys[Three.First]);

        Dictionary<string, int> made = new List<string> { "a", "b" }.CreateDictionary<string, int>();
        Assert.Equal(["a", "b"], made.Keys);
    }

    [Fact]
    public void RandomPicksComeFromTheListAndAnEmptyListGivesNothing()
    {
        var pets = new List<string> { "ginger", "tabby" };
        Assert.Contains(pets.GetRandom(), pets);
        Assert.Contains(pets.GetRandomItem(), pets);
        // An empty list gives null instead of throwing.
        Assert.Null(new List<string>().GetRandomItem());
    }
}
