/*
 * Checks that a label component keeps the text beside it in the current language. MakeLabel builds
 * an object with a FakeText and a LocalizedLabel, and the tests then switch the language and look
 * at what was written. An active label follows each change, an inactive one catches up when
 * activated, and a destroyed one writes nothing more. No frames are run, since the updates happen
 * within the calls themselves.
 */
using System;
using PetHouse.Engine.Localization;
using Xunit;

namespace PetHouse.Engine.Tests.Localization;

public sealed class LocalizedLabelTests : IDisposable
{
    private readonly TestHost _test = new();

    private sealed class FakeText : Component, ITextTarget
    {
        /// <summary>
        /// Counts each assignment, even of an equal text, so a test can tell no write at all from a
        /// write of the same value.
        /// </summary>
        public int Writes;
        private string _text = "";

        public string Text
        {
            get => _text;
            set
            {
                _text = value;
                Writes++;
            }
        }
    }

    public LocalizedLabelTests()
    {
        _test.Host.GetSystem<LocalizationService>().UseTable(TermTable.Parse(
            "Term,English,Russian\nCode,en,ru\nUI/loading,Loading...,Загрузка...\nUI/version,Version {0},Версия {0}\n", "test.csv"));
        Locale.SetLanguage("en");
    }

    public void Dispose() => _test.Dispose();

    private static (GameObject Object, FakeText Text, LocalizedLabel Label) MakeLabel(string term)
    {
        var go = new GameObject("Label");
        FakeText text = go.AddComponent<FakeText>();
        LocalizedLabel label = go.AddComponent<LocalizedLabel>();
        // Setting the term fills the text at once, so the label is ready when it is returned.
        label.Term = term;
        return (go, text, label);
    }

    [Fact]
    public void ALabelShowsItsTermAndRetranslatesWhenTheLanguageChanges()
    {
        (_, FakeText text, _) = MakeLabel("UI/loading");
        Assert.Equal("Loading...", text.Text);

        Locale.SetLanguage("ru");
        Assert.Equal("Загрузка...", text.Text);
    }

    [Fact]
    public void ALabelFillsItsPlaceholdersAgainAfterAChange()
    {
        (_, FakeText text, LocalizedLabel label) = MakeLabel("UI/loading");
        // The argument is kept with the term, so the change of language below can fill the Russian
        // text without being given it again.
        label.SetTerm("UI/version", "1.0.3");
        Assert.Equal("Version 1.0.3", text.Text);

        Locale.SetLanguage("ru");
        Assert.Equal("Версия 1.0.3", text.Text);
    }

    [Fact]
    public void ADisabledLabelCatchesUpWhenEnabledAgain()
    {
        (GameObject go, FakeText text, _) = MakeLabel("UI/loading");
        go.SetActive(false);
        int writes = text.Writes;
        Locale.SetLanguage("ru");
        Assert.Equal(writes, text.Writes);

        go.SetActive(true);
        Assert.Equal("Загрузка...", text.Text);
    }

    [Fact]
    public void ADestroyedLabelNoLongerListens()
    {
        (GameObject go, FakeText text, _) = MakeLabel("UI/loading");
        EngineObject.DestroyImmediate(go);
        int writes = text.Writes;

        Locale.SetLanguage("ru");
        Assert.Equal(writes, text.Writes);
    }

    [Fact]
    public void AWarmLabelSwitchedOffAndOnAmongOthersAllocatesNothingAndACopyListensForItself()
    {
        for (int i = 0; i < 20; i++) MakeLabel("UI/loading");
        (GameObject go, FakeText text, _) = MakeLabel("UI/loading");
        // This first round lets one-time allocations happen before the measurement. The twenty
        // other labels make sure that leaving and rejoining is measured among many listeners.
        go.SetActive(false);
        go.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        go.SetActive(false);
        go.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        go.SetActive(false);
        Locale.SetLanguage("ru");
        Assert.Equal("Loading...", text.Text);
        // The source missed the change while inactive and still holds the English text, so the
        // Russian text of the copy shows that it translated itself on activation.
        GameObject copy = EngineObject.Instantiate(go);
        copy.SetActive(true);
        Assert.Equal("Загрузка...", copy.GetComponent<FakeText>()!.Text);
        Locale.SetLanguage("en");
        Assert.Equal("Loading...", copy.GetComponent<FakeText>()!.Text);
    }
}
