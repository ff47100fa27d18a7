/*
 * Checks how QualityManager and SaveManager read and write Prefs in a booted game. The quality
 * test turns the component off and on, since disabling stores the level and enabling reads it; the
 * save test writes values and reads them back.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;
using Qel.Runner;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Components;

public sealed class SettingsComponentsTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public SettingsComponentsTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void QualityOnAFirstLaunchIsTwoAndIsStoredWhenDisabled()
    {
        QualityManager quality = QualityManager.Instance;
        Assert.Equal(2, quality.QualityLevel);
        // Reading the default must not write it, so the key stays absent until the component is
        // disabled.
        Assert.False(Prefs.HasKey(SaveManager.k_QualityLevel));

        quality.Enabled = false;
        Assert.Equal(2, Prefs.GetInt(SaveManager.k_QualityLevel));

        // Changed while the component is off, so the 0 read afterwards shows that enabling goes
        // back to the store and does not keep the old 2.
        Prefs.SetInt(SaveManager.k_QualityLevel, 0);
        quality.Enabled = true;
        Assert.Equal(0, quality.QualityLevel);
    }

    [Fact]
    public void SaveManagerKeepsItsValuesAndTheAudioRecord()
    {
        SaveManager saves = new GameObject("Saves").AddComponent<SaveManager>();
        Assert.Same(saves, SaveManager.Instance);
        Assert.Equal(0, saves.LevelProgress);
        Assert.False(saves.LoadAudioSettings().EnableMusic);

        saves.XP = 1.5f;
        saves.SaveAudioSettings(new AudioSettings { EnableMusic = true, MasterVolume = 0.25f });

        // The literal key pins the stored name; changing it in SaveManager would lose the value in
        // existing saves.
        Assert.Equal(1.5f, Prefs.GetFloat("Xp"));
        AudioSettings audio = saves.LoadAudioSettings();
        Assert.True(audio.EnableMusic);
        Assert.Equal(0.25f, audio.MasterVolume);
    }
}
