/*
 * Checks a board that keeps strings, floats, ints and bools in separate lists but lets a key sit
 * in only one of them. Tests that call Save or Load boot a GameTestHost first, since the text goes
 * through that host's store. Load replaces the content when the text can be read, empties it when
 * it can't, and leaves it alone when the store has no such key.
 */
using Game.Scripts.HFSM;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Machine;

/// <summary>The blackboard's one-table-per-key rule, its saved text and how it reads a text back.</summary>
public sealed class BlackboardTests
{
    [Fact]
    public void AKeyLivesInOneTableOnlyAndAnEmptyKeyIsNeverStored()
    {
        var board = new Blackboard();
        board.SetInt("x", 3);
        // Writing the string drops the int 3 held under the same key, so GetInt falls back to the
        // default it is given, 5.
        board.SetString("x", "three");
        Assert.Equal(5, board.GetInt("x", 5));
        Assert.Equal("three", board.GetString("x"));

        board.SetInt("", 3);
        board.SetBool(null!, true);
        Assert.False(board.HasKey(""));
        Assert.False(board.HasKey(null!));
        board.Remove("x");
        Assert.False(board.HasKey("x"));
    }

    [Fact]
    public void ABlackboardWithOnlyAnIntSavesTheFourListsInOrder()
    {
        var board = new Blackboard();
        board.SetInt("kitten_index", 1);
        // Compared character by character, so the list order, the field names and the written-out
        // empty lists are all part of the saved format.
        Assert.Equal("""{"stringData":[],"floatData":[],"intData":[{"key":"kitten_index","value":1}],"boolData":[]}""", board.ToJson());
    }

    [Fact]
    public void ASavedBlackboardReadsBackExactly()
    {
        using var game = new GameTestHost();
        game.Boot();
        var board = new Blackboard();
        board.SetString("pregnant_cat", "cat_7");
        board.SetFloat("f", 0.1f);
        board.SetInt("mother_tasks", 2);
        board.SetBool("used_heater", true);
        board.Save("bb");

        var read = new Blackboard();
        // A key that the saved text lacks, to show that Load replaces the content and doesn't
        // merge into it.
        read.SetInt("stale", 9);
        read.Load("bb");
        Assert.False(read.HasKey("stale"));
        Assert.Equal("cat_7", read.GetString("pregnant_cat"));
        Assert.Equal(0.1f, read.GetFloat("f"));
        Assert.Equal(2, read.GetInt("mother_tasks"));
        Assert.True(read.GetBool("used_heater"));
    }

    /// <summary>
    /// Three ways to fail: text that is no JSON, JSON whose int value is the string "x", and a JSON
    /// null, which parses but yields no board.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"$type":"System.Object","intData":[{"key":"k","value":"x"}]}""")]
    [InlineData("null")]
    public void AnUnreadableTextIsLoggedAndReadAsEmpty(string text)
    {
        using var game = new GameTestHost();
        game.Boot();
        game.Store.SetString("bb", text);
        var board = new Blackboard();
        board.SetInt("stale", 9);
        board.Load("bb");

        Assert.False(board.HasKey("stale"));
        Assert.Empty(board.intData);
        Assert.Contains(game.Recorder.Entries, e => e.Message.Contains("'bb' cannot be read"));
    }

    [Fact]
    public void AReadTextSkipsEmptyKeysAndALaterEntryWins()
    {
        using var game = new GameTestHost();
        game.Boot();
        // Entries are taken in order: the empty key is dropped, then "a" is set to 1 and again to
        // 2, so 2 stays.
        game.Store.SetString("bb", """{"stringData":[],"floatData":[],"intData":[{"key":"","value":1},{"key":"a","value":1},{"key":"a","value":2}],"boolData":[]}""");
        var board = new Blackboard();
        board.Load("bb");
        Assert.Equal(2, board.GetInt("a"));
        Assert.False(board.HasKey(""));

        // An absent key leaves the blackboard as it is.
        board.Load("absent");
        Assert.Equal(2, board.GetInt("a"));
    }
}
