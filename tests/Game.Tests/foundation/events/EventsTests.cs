/*
 * Tests the static Events bus, where an enum type picks the channel and an enum value names the
 * event. A name can have bare listeners and typed ones, and its first typed use settles which
 * argument types it accepts. Handlers write into _calls, so one list shows who was called and in
 * what order, while the host's recorder shows what was logged. The bus is static, so the tests
 * rely on each new host starting with it empty.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Events;

public sealed class EventsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Pet and WishBox are empty because only their types matter: they give events distinct
    /// signatures.
    /// </summary>
    private sealed class Pet
    {
    }

    private sealed class WishBox
    {
    }

    [Fact]
    public void RaisingANameNobodyHearsCallsAndWritesNothing()
    {
        Events<GameEvents>.Invoke(GameEvents.OnPetHitted, new Pet());
        Events<GameEvents>.Invoke(GameEvents.OnInteract);

        Assert.Empty(_game.Recorder.Entries);

        // The raise made the typed event, so a listener of its signature joins without a clash.
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnPetHitted, _ => _calls.Add("typed"));
        Assert.Empty(_game.Recorder.Entries);
    }

    [Fact]
    public void ATypedRaiseCallsTypedListenersFirstAndABareRaiseOnlyTheBareOnes()
    {
        // The bare listener is added first, so the order checked below comes from the kind of
        // listener and not from the order of adding.
        Events<GameEvents>.AddListener(GameEvents.OnScoresClaimed, () => _calls.Add("bare"));
        Events<GameEvents>.AddListener<WishBox>(GameEvents.OnScoresClaimed, _ => _calls.Add("typed"));

        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed, new WishBox());
        Assert.Equal(["typed", "bare"], _calls);

        _calls.Clear();
        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed);
        Assert.Equal(["bare"], _calls);
    }

    [Fact]
    public void ANameRaisedOnlyBareTakesAnyLaterTypedListener()
    {
        // A bare raise settles no argument types, so the name is still open to an int listener
        // afterwards.
        Events<GameEvents>.Invoke(GameEvents.OnInteract);
        Events<GameEvents>.AddListener<int>(GameEvents.OnInteract, n => _calls.Add("typed " + n));

        Events<GameEvents>.Invoke(GameEvents.OnInteract, 3);

        Assert.Equal(["typed 3"], _calls);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AListenerOfAnotherSignatureIsRefusedAndTheOthersKeepWorking()
    {
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, _ => _calls.Add("pet"));

        // Pet has already been settled as the signature, so this listener is dropped with an error
        // instead of an exception.
        Events<GameEvents>.AddListener<int>(GameEvents.OnWrongItem, _ => _calls.Add("int"));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "<Events>: event \"OnWrongItem\" exist, but type missmatch!"));

        Events<GameEvents>.Invoke(GameEvents.OnWrongItem, new Pet());
        Assert.Equal(["pet"], _calls);
    }

    [Fact]
    public void ARaiseWithAClashingSignatureCallsNobody()
    {
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, _ => _calls.Add("pet"));
        // The bare listener would hear a matching typed raise; here it shows that a clash stops
        // the whole raise, not just the typed half.
        Events<GameEvents>.AddListener(GameEvents.OnWrongItem, () => _calls.Add("bare"));

        // The signature is the declared argument types, not the value's run-time type.
        Events<GameEvents>.Invoke<object>(GameEvents.OnWrongItem, new Pet(), verbose: true);

        Assert.Empty(_calls);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "exist, but type missmatch!"));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "<Events>: event \"OnWrongItem\" doesn't exist!"));
    }

    [Fact]
    public void RemovingFromANameNeverUsedIsAnErrorAndCreatesNothing()
    {
        // The failed removal must not settle string as the signature, or the int listener added
        // next would be refused and log a second error.
        Events<GameEvents>.RemoveListener<string>(GameEvents.OnMenuClosed, _ => { });
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "<Events>: event \"OnMenuClosed\" doesn't exist!"));

        Events<GameEvents>.AddListener<int>(GameEvents.OnMenuClosed, n => _calls.Add("int " + n));
        Events<GameEvents>.Invoke(GameEvents.OnMenuClosed, 1);
        Assert.Equal(["int 1"], _calls);
        Assert.Single(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ClearDropsEveryListenerOfTheChannel()
    {
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnNewPetAdded, _ => _calls.Add("old"));
        // Clearing forgets the signature as well as the listeners, so a name used with Pet can be
        // taken up again with int.
        Events<GameEvents>.Clear();
        Events<GameEvents>.AddListener<int>(GameEvents.OnNewPetAdded, _ => _calls.Add("new"));

        Events<GameEvents>.Invoke(GameEvents.OnNewPetAdded, 5);

        Assert.Equal(["new"], _calls);
    }

    [Fact]
    public void ChannelsNeverShareListeners()
    {
        Events<GameEvents>.AddListener(GameEvents.OnDisabledDoorTry, () => _calls.Add("game"));
        Events<WishEvents>.AddListener(WishEvents.OnWishCreated, () => _calls.Add("wish"));

        Events<WishEvents>.Invoke(WishEvents.OnWishCreated);

        Assert.Equal(["wish"], _calls);
    }

    [Fact]
    public void AVerboseFirstRaiseWritesInvokedLinesAroundTheCreatedOnes()
    {
        // Verbose lines reach the recorder only while plain logs are enabled, so the switch comes
        // before the raise.
        MyDebug.PlainLogsEnabled = true;
        // A typed raise also goes on to the bare event of the same name, and this first use
        // creates both. That gives four lines: the typed pair, then the bare pair. The typed event
        // reports its raise before its creation, the bare one after.
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, "wish", verbose: true);

        Assert.Equal(
        [
            "<Events>: event<1> \"OnWishActivated\" \u2014 invoked",
            "<Events>: event<1> \"OnWishActivated\" \u2014 created",
            "<Events>: event \"OnWishActivated\" \u2014 created",
            "<Events>: event \"OnWishActivated\" \u2014 invoked",
        ], _game.Recorder.Entries.Select(e => e.Message));
    }

    [Fact]
    public void AVerboseRaiseWhilePlainLogsAreOffWritesAndAllocatesNothing()
    {
        // The first raise creates the events, which allocates, so it is kept out of the
        // measurement.
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, "wish", verbose: true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, "wish", verbose: true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(_game.Recorder.Entries);
    }

    [Fact]
    public void AListenerThatRemovesItselfIsStillPartOfTheRaiseInProgress()
    {
        // The variable is declared before the lambda because the handler has to refer to itself to
        // remove itself.
        Action<Pet>? once = null;
        once = _ =>
        {
            _calls.Add("once");
            Events<GameEvents>.RemoveListener(GameEvents.OnPetsLoaded, once!);
        };
        Events<GameEvents>.AddListener(GameEvents.OnPetsLoaded, once);
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnPetsLoaded, _ => _calls.Add("always"));

        Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, new Pet());
        Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, new Pet());

        // The first raise reaches both listeners although one leaves in the middle of it, so the
        // removal does not make the next one get skipped. The second raise reaches only the one
        // that stayed.
        Assert.Equal(["once", "always", "always"], _calls);
    }

    [Fact]
    public void FourArgumentsTravelInOrder()
    {
        // Four different types make a swapped argument impossible to miss in the joined text.
        Events<SceneDecorEvents>.AddListener<string, int, bool, float>(SceneDecorEvents.SceneDecorUnlocked,
            (a, b, c, d) => _calls.Add($"{a} {b} {c} {d}"));

        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUnlocked, "lamp", 2, true, 0.5f);

        Assert.Equal(["lamp 2 True 0.5"], _calls);
    }

    [Fact]
    public void EachHostStartsWithAnEmptyBus()
    {
        Events<GameEvents>.AddListener(GameEvents.OnInteract, () => _calls.Add("old host"));
        // The test ends the host early, and the class's Dispose runs again afterwards, so
        // disposing twice has to work.
        _game.Dispose();

        using var next = new GameTestHost();
        Events<GameEvents>.Invoke(GameEvents.OnInteract);
        Assert.Empty(_calls);
    }
}
